namespace ShopStack.Game.Resources;

/// <summary>Units arrived in <paramref name="owner"/>, from <paramref name="source"/> or from nowhere.</summary>
public delegate void ResourceAddedHandler(InventoryBase? source, InventoryBase owner, ResourceConfig resource, int amount);

public delegate void ResourceRemovedHandler(InventoryBase inventory, ResourceConfig resource, int amount);

/// <summary>After every add or remove: the amount now held (-1 for a bottomless inventory) and the signed change.</summary>
public delegate void ResourceChangedHandler(InventoryBase inventory, ResourceConfig resource, int current, int delta);
