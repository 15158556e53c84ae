namespace ShopStack.Game; internal static class GameAssembly { }
