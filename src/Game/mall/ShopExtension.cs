using ShopStack.Engine;

namespace ShopStack.Game.Mall;

/// <summary>Marks a building that extends its shop: its supply zones and sites join the shop when it is built.</summary>
public sealed class ShopExtension : Component;
