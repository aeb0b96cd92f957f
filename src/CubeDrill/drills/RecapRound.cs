using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A recap round: every case in play exactly once, in random order, each with a random AUF and
/// side when those are set; the answers are kept for the summary at its end. A round knows nothing
/// of the cube or the screen: the game asks it for the next question and tells it how each went.
/// </summary>
public sealed class RecapRound
{
    private readonly RecapQuestion[] questions;
    private readonly List<RecapAnswer> answers = new();

    public RecapRound(IReadOnlyList<int> cases, bool randomAuf, bool randomSide, RandomSource random)
    {
        if (cases.Count == 0) throw new ArgumentException("a recap round needs at least one case", nameof(cases));
        Cases = cases.Distinct().ToArray();
        var order = Cases.ToArray();
        // Fisher–Yates: every order equally likely.
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        questions = order.Select(c => new RecapQuestion(c, randomAuf ? random.Range(0, 4) : 0, randomSide ? random.Range(0, 4) : 0)).ToArray();
    }

    /// <summary>The cases of the round (the ones in play when it began), each once.</summary>
    public IReadOnlyList<int> Cases { get; }

    public IReadOnlyList<RecapQuestion> Questions => questions;

    public int Count => questions.Length;

    /// <summary>How many questions have been answered.</summary>
    public int Answered => answers.Count;

    public bool Finished => answers.Count == questions.Length;

    /// <summary>The question to ask now; null once the round is over.</summary>
    public RecapQuestion? Current => Finished ? null : questions[answers.Count];

    /// <summary>The current question went right or was missed; the round moves on to the next.</summary>
    public void Answer(bool right, int? recognitionMs)
    {
        if (Current is not { } question) throw new InvalidOperationException("the recap round is over");
        answers.Add(new RecapAnswer(question.Case, right, recognitionMs));
    }

    public IReadOnlyList<RecapAnswer> Answers => answers;

    public RecapSummary Summary() => RecapSummary.Of(answers);
}
