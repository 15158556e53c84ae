if (args.Length > 0 && args[0] == "nav") { ShopStack.Bench.NavigationBench.Run(); return; }
System.Console.WriteLine("bench: pass a benchmark name");
