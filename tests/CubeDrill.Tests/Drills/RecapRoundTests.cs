/*
 * Checks the recap round on its own, without a game or a scene. A round is built from the cases in
 * play and a random source; the caller reads Current, passes the result to Answer, and repeats
 * until Current is null. Summary then gives the counts, times and missed cases. Answers are keyed
 * to the case wherever the order is random, so the expected figures hold for any shuffle.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Drills;

public sealed class RecapRoundTests
{
    /// <summary>Two cases, five, all 21: each asked exactly once, AUF and side random, over many seeds.</summary>
    [Theory]
    [InlineData(new[] { 4, 5 })]
    [InlineData(new[] { 0, 1, 2, 3, 9 })]
    [InlineData(null)]
    public void A_round_asks_every_case_in_play_exactly_once(int[]? inPlay)
    {
        var cases = inPlay ?? Enumerable.Range(0, 21).ToArray();
        var aufs = new HashSet<int>();
        var sides = new HashSet<int>();
        var firsts = new HashSet<int>();
        // The seeds are fixed, so the coverage checks after the loop give the same result on every
        // run.
        for (int seed = 0; seed < 200; seed++)
        {
            var round = new RecapRound(cases, randomAuf: true, randomSide: true, new RandomSource(seed));
            var asked = new List<int>();
            // Answer moves the round on to its next question, and Current turns null after the
            // last one, which ends the loop.
            while (round.Current is { } q)
            {
                asked.Add(q.Case);
                aufs.Add(q.Auf);
                sides.Add(q.Side);
                round.Answer(right: true, 900);
            }
            Assert.True(round.Finished);
            Assert.Equal(cases.OrderBy(c => c), asked.OrderBy(c => c));
            Assert.Equal(cases.Length, round.Summary().Asked);
            firsts.Add(asked[0]);
        }
        // The order is random: over 200 rounds every case has come first; AUF and side took every value.
        Assert.Equal(cases.Length, firsts.Count);
        Assert.Equal(4, aufs.Count);
        Assert.Equal(4, sides.Count);
    }

    [Fact]
    public void Without_random_AUF_and_side_every_question_is_at_the_home_angle()
    {
        var round = new RecapRound(Enumerable.Range(0, 21).ToArray(), randomAuf: false, randomSide: false, new RandomSource(3));
        // The questions are all drawn up when the round is built, so they can be checked before
        // any answer.
        Assert.All(round.Questions, q => Assert.Equal((0, 0), (q.Auf, q.Side)));
    }

    [Fact]
    public void The_summary_counts_the_right_answers_and_names_the_missed_cases()
    {
        var round = new RecapRound(new[] { 4, 5, 6, 7, 8 }, true, true, new RandomSource(11));
        // Cases 4, 6 and 8 are right, 5 is missed with a time and 7 is missed without one.
        var plan = new Dictionary<int, (bool Right, int? Ms)> { [4] = (true, 800), [5] = (false, 1500), [6] = (true, 2400), [7] = (false, null), [8] = (true, 1000) };
        var order = new List<int>();
        while (round.Current is { } q)
        {
            order.Add(q.Case);
            round.Answer(plan[q.Case].Right, plan[q.Case].Ms);
        }
        var summary = round.Summary();
        Assert.Equal((5, 3), (summary.Asked, summary.Right));
        Assert.Equal(0.6, summary.Accuracy, 6);
        // Only right answers count for the times: a wrong press is no recognition.
        Assert.Equal(1400, summary.MeanRecognitionMs);
        Assert.Equal((2400, 6), (summary.SlowestRecognitionMs, summary.SlowestCase));
        // Missed cases keep the order in which they were asked, not case order.
        Assert.Equal(order.Where(c => c is 5 or 7), summary.Missed);
        // All five questions are answered by now, and a further answer is an error, not ignored.
        Assert.Throws<InvalidOperationException>(() => round.Answer(true, 1));
    }

    [Fact]
    public void A_round_without_a_right_answer_has_no_times()
    {
        var round = new RecapRound(new[] { 1, 2 }, false, false, new RandomSource(1));
        // This time belongs to a wrong answer, so the mean and the slowest time still come out
        // null.
        round.Answer(false, 700);
        round.Answer(false, null);
        var summary = round.Summary();
        Assert.Equal((0, (int?)null, (int?)null), (summary.Right, summary.MeanRecognitionMs, summary.SlowestRecognitionMs));
        Assert.Equal(2, summary.Missed.Count);
    }
}
