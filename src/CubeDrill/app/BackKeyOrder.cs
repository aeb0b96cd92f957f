using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// What a press of the back key means first: it closes the keys list if open, else drops what a
/// game's keyboard has typed and not finished (a PLL letter, an OLL digit); only when it did neither
/// is it the back key of the screens. A press that did one of those is used up until it is released.
/// </summary>
public sealed class BackKeyOrder(KeysOverlay? overlay, params ITypedAnswer?[] keyboards)
{
    private bool usedUp;
    private bool wasHeld;

    /// <summary>Called once a frame with the back key's state; true while the press belongs to the keys list or the letter.</summary>
    public bool Claims(bool held)
    {
        if (held && !wasHeld) usedUp = CloseOverlay() || CancelLetter();
        if (!held) usedUp = false;
        wasHeld = held;
        return usedUp;
    }

    private bool CloseOverlay()
    {
        if (overlay is not { IsOpen: true }) return false;
        overlay.Close();
        return true;
    }

    private bool CancelLetter()
    {
        foreach (var keyboard in keyboards)
            if (keyboard is Component { IsActiveAndEnabled: true } && keyboard.CancelPending()) return true;
        return false;
    }
}
