namespace ShopStack.Engine; internal static class EngineAssembly { }
