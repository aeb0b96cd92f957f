namespace CubeDrill;

/// <summary>What the clock measured of one finished solve: the time on the clock, the inspection it took and the penalty that inspection earned.</summary>
public readonly record struct TimedAttempt(int TimeMs, int InspectionMs, SolvePenalty Penalty);
