using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// An answer judged at once, as with "Show the answer" off: the question's state built on the sticker
/// model and the pressed case's algorithm run on it and read; and the scene cube jumped to its result.
/// Both run once in the frame of the press.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ModelVerdictBenchmarks
{
    private readonly QuestionTurns question = new();
    private HeadlessHost host = null!;
    private CubeManager cube = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A G case with an AUF and a cube side: the longest set-up the game makes.
        question.Add("").Add("y").AddInverse(PllAlgoritms.pllAlg[16]).Add("U");
        host = new HeadlessHost(randomSeed: 1);
        cube = CubeRoot.Create(host.Scene);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool JudgeOnTheModel() => ModelVerdict.IsRight(question, "U'", PllAlgoritms.pllAlg[16]);

    [Benchmark]
    public bool JumpTheCubeToTheAnswer()
    {
        cube.CreateCube();
        return cube.TurnAtOnce(PllAlgoritms.pllAlg[16]);
    }
}
