using ArenaHost.Engine;
using ArenaHost.Engine.Platform;
using BenchmarkDotNet.Attributes;

namespace ArenaHost.Benchmarks.ScriptLib;

/// <summary>
/// One check of a 100-character text against 10,000 banned words: the tree built once, against
/// building it for every check and against a plain Contains over the list.
/// </summary>
[MemoryDiagnoser]
public class BannedWordBenchmarks
{
    private string folder = "";
    private GameEngine? engine;
    private string[] words = [];
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        words = Enumerable.Range(0, 10_000).Select(_ => Word(random, random.Next(4, 9))).ToArray();
        // A text with no banned word in it: every start position is walked and every word tried.
        do
            text = Word(random, 100);
        while (ContainsOverTheList());
        folder = Directory.CreateTempSubdirectory("arena-bench-words-").FullName;
        engine = new GameEngine(new EngineOptions { ProgramFolder = folder, PersistentDataPath = folder + "/data" });
        Directory.CreateDirectory(engine.Paths.BuiltinResourcesPath);
        File.WriteAllText(engine.Paths.BuiltinResourcesPath + "/ban_words.txt", string.Join('\n', words));
        SensitiveWordMgr.checkWords("warm up");
    }

    [Benchmark(Baseline = true)]
    public bool TreeBuiltOnce() => SensitiveWordMgr.checkWords(text);

    [Benchmark]
    public bool TreeBuiltPerCheck()
    {
        var root = new hashWordNode();
        foreach (string word in words)
            root.AddRootNode(word.ToCharArray());
        char[] extended = (text + " ").ToCharArray();
        for (int start = 0; start < extended.Length; start++)
        {
            if (root.Check(extended, start) is not null)
                return true;
        }
        return false;
    }

    [Benchmark]
    public bool ContainsOverTheList()
    {
        foreach (string word in words)
        {
            if (text.Contains(word, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string Word(Random random, int length) =>
        new(Enumerable.Range(0, length).Select(_ => (char)('a' + random.Next(26))).ToArray());
}
