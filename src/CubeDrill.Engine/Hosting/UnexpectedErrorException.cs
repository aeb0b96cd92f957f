namespace CubeDrill.Engine;

/// <summary>Thrown by a strict test host when an error is logged that the test did not expect.</summary>
public sealed class UnexpectedErrorException(string message) : Exception(message);
