using BenchmarkDotNet.Attributes;
using CubeDrill.Engine;

namespace CubeDrill.Bench;

/// <summary>
/// The engine and app work of one frame while a PLL question waits for its answer and the
/// countdown runs: the bar's fixed steps, layout of the game screen, the camera's tilt swing and
/// the back-key poll. The desktop adds drawing on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PllQuestionBenchmarks
{
    private HeadlessHost host = null!;
    private GameManager game = null!;
    private Timer clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(randomSeed: 7);
        var built = SceneBuilder.Build(host.Scene);
        host.Step();
        game = built.Game;
        game.helloUI!.SetActive(false);
        game.PllGame();
        host.StepUntil(() => game.Pll.pllPlaying, 1000);
        clock = game.Pll.Countdown!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void QuestionFrame()
    {
        // Keep the countdown running: a fresh bar before it could time out.
        if (clock.HorizontalScale < 0.05f) clock.newTimer = true;
        host.Step();
    }
}
