System.Console.WriteLine("bench: pass a benchmark name");
