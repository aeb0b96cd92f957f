using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The statistics file is read once per PLL question and 22 times when the statistics screen
/// opens; the language table is rebuilt on every language switch and read by every label per frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class DataBench
{
    private HeadlessHost host = null!;
    private List<PllElement> list = null!;
    private PllAlgoritms catalogue = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Platform.Preferences.SetString(LangSystem.PrefsKey, LangSystem.English);
        host.Scene.CreateObject("LangSystem").AddComponent<LangSystem>();
        list = XmlManager.LoadElementsList();
        catalogue = new PllAlgoritms();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LoadElementsList() => XmlManager.LoadElementsList().Count;

    [Benchmark]
    public void SaveElementsList() => XmlManager.SaveElementsList(list);

    [Benchmark]
    public string RandomPll() => PllCaseDraw.Next(catalogue);

    [Benchmark]
    public int SetLanguage()
    {
        LangSystem.setLanguage(LangSystem.English);
        return LangSystem.Strings.Count;
    }

    [Benchmark]
    public int GetStringAllKeys()
    {
        int n = 0;
        foreach (var key in LangKeys.All) n += LangSystem.getString(key).Length;
        return n;
    }
}
