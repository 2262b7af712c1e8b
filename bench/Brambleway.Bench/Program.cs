using BenchmarkDotNet.Running;

// The assembly by reflection: the server's own top-level Program is public too, so the name alone is ambiguous here.
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args);
