/*
 * Connects the PLL game's buttons to their handlers: the two that start a game singly, the case
 * buttons by position from an array.
 */
namespace CubeDrill;

public static partial class ControlBindings
{
    private static void BindPllGame(SceneBuilder built, ButtonPressed controls)
    {
        On(built.MenuView.PlayButton, controls.MainPlayPressed);
        On(built.PllView.PlayAgainButton, controls.PlayAgainPressed);

        // In case-number order, the order of the catalogue's names.
        Action[] cases =
        {
            controls.UaPressed, controls.UbPressed, controls.ZPressed, controls.HPressed, controls.TPressed,
            controls.JbPressed, controls.FPressed, controls.YPressed, controls.AaPressed, controls.AbPressed,
            controls.EPressed, controls.VPressed, controls.NaPressed, controls.NbPressed, controls.RbPressed,
            controls.RaPressed, controls.GaPressed, controls.GcPressed, controls.GdPressed, controls.GbPressed,
            controls.JaPressed,
        };
        // Position alone pairs button and handler: CaseButtons[14] gets RbPressed, which answers
        // 14. Reordering one side would send wrong case numbers, and fewer buttons than handlers
        // would fail on the index.
        for (int n = 0; n < cases.Length; n++)
            On(built.PllView.CaseButtons[n], cases[n]);
    }
}
