// Runs the one benchmark named by the first argument, matched exactly and in lower case, and
// returns; with no name or an unknown one it falls through to the list of names.
if (args.Length > 0 && args[0] == "engine") { ShopStack.Bench.EngineBench.Run(); return; }
if (args.Length > 0 && args[0] == "nav") { ShopStack.Bench.NavigationBench.Run(); return; }
if (args.Length > 0 && args[0] == "render") { ShopStack.Bench.RenderBench.Run(); return; }
if (args.Length > 0 && args[0] == "frame") { ShopStack.Bench.RenderBench.RunFrame(); return; }
if (args.Length > 0 && args[0] == "game") { ShopStack.Bench.GameBench.Run(); return; }
if (args.Length > 0 && args[0] == "text") { ShopStack.Bench.TextBench.Run(); return; }
if (args.Length > 0 && args[0] == "save") { ShopStack.Bench.SaveBench.Run(); return; }
// Without a second argument null is passed, and ArcadeBench prints the games to choose from.
if (args.Length > 0 && args[0] == "arcade") { ShopStack.Bench.ArcadeBench.Run(args.Length > 1 ? args[1] : null); return; }
System.Console.WriteLine("bench: pass a benchmark name (engine, nav, render, frame, game, save, text, arcade NAME)");
