namespace CubeDrill;

/// <summary>
/// One line of the keys list: the keys and what they do. Each is a language key, or a text shown as
/// it is (key caps and turns in the notation read the same in every language).
/// </summary>
public readonly record struct KeyRow(string Keys, string Does);
