namespace CubeDrill;

/// <summary>Where a question stands for flash recognition.</summary>
public enum FlashPhase
{
    /// <summary>No question takes answers (set-up, judging, a card): the cube shows what it is.</summary>
    Idle,
    /// <summary>The question takes answers and the case is still on show.</summary>
    Showing,
    /// <summary>The flash is over: the top layer's stickers are grey until the answer.</summary>
    Hidden,
    /// <summary>The answer came: the case shows again for the verdict and the card.</summary>
    Revealed,
}
