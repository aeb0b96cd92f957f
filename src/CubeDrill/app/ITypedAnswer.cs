namespace CubeDrill;

/// <summary>A game's keyboard that types answers key by key: what it has typed and not finished can be dropped.</summary>
public interface ITypedAnswer
{
    /// <summary>Drops what waits for more keys; returns whether anything did.</summary>
    bool CancelPending();
}
