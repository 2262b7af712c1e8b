using Brambleway.Tools.ReaderFuzz;

// Runs one reader under the fuzzer (see README.md), or writes its seeds, or runs saved inputs once.
const string usage = "usage: Brambleway.ReaderFuzz (fuzz READER | seeds READER FOLDER | replay READER FILE...)   READER: profile, cloud, remote, store";

if (args.Length < 2 || !Brambleway.Tools.ReaderFuzz.Readers.Names.Contains(args[1]))
{
    Console.Error.WriteLine(usage);
    return 2;
}
var root = RepoRoot();
// Made on first use: instrumented code may run only once the fuzzer's run has begun.
Readers? made = null;
Readers Open() => made ??= new Readers(Path.Combine(root, "content"), Path.Combine(Path.GetTempPath(), "brambleway-fuzz-" + Environment.ProcessId),
    Path.Combine(root, "tests", "Brambleway.Tests", "Data", "Fixtures"));
var name = args[1];
switch (args[0])
{
    case "fuzz":
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            Open().Run(name, bytes.ToArray());
        });
        return 0;
    case "seeds" when args.Length == 3:
        Directory.CreateDirectory(args[2]);
        var seeds = Open().Seeds(name);
        for (var i = 0; i < seeds.Count; i++)
            File.WriteAllBytes(Path.Combine(args[2], name + "-" + i), seeds[i]);
        Console.WriteLine($"{seeds.Count} seeds in {args[2]}");
        return 0;
    case "replay":
        var failed = 0;
        foreach (var file in args.Skip(2))
        {
            try
            {
                Open().Run(name, File.ReadAllBytes(file));
                Console.WriteLine("ok     " + file);
            }
            // A replay reports every failure the fuzzer saved, whatever it is.
            catch (Exception e)
            {
                failed++;
                Console.WriteLine("FAILED " + file + "\n" + e);
            }
        }
        return failed == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}

static string RepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brambleway.sln")))
        dir = dir.Parent;
    return dir?.FullName ?? throw new DirectoryNotFoundException("run it from the repository's build output");
}
