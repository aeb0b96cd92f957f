using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// All 21 case pictures on one sheet over the app, a family to a row in learning order, each named
/// under its picture beside the picture at a case button's size: a way to look at the pictures by themselves. A press anywhere closes it, and so
/// does the opener moving to another screen.
/// </summary>
public sealed class CasePictureSheet : Component, IPointerTarget
{
    public const string ScreenName = "case-pictures";
    /// <summary>The name row under each picture: the picture again at the size a case button gives it, and the name.</summary>
    private const float LabelHeight = 40f, ButtonPicture = 36f;

    private ScreenOpener? opener;

    /// <summary>The sheet, on its own canvas above every screen; an open sheet is reused.</summary>
    public static CasePictureSheet Open(ScreenOpener opener)
    {
        var existing = opener.Scene.FindSingle<CasePictureSheet>();
        if (existing != null) return existing;
        var canvas = UIFactory.CreateCanvas(opener.Scene, "CasePictureSheet", new Vector2(1280, 720), sortOrder: 10);
        var sheet = canvas.GameObject.AddComponent<CasePictureSheet>();
        sheet.opener = opener;
        UIFactory.CreateImage(canvas.GameObject, "Background", Theme.Background).GameObject.Rect().Stretch();

        var families = PllCasePictures.Families;
        int columns = families.Max(f => f.Cases.Count);
        for (int row = 0; row < families.Count; row++)
        {
            var family = families[row];
            var line = UIFactory.CreateRect(canvas.GameObject, "Family_" + family.Id)
                .SetAnchors(new Vector2(0, 1f - (row + 1f) / families.Count), new Vector2(1, 1f - (float)row / families.Count))
                .SetOffsets(new Vector2(Theme.Unit * 2, row == families.Count - 1 ? Theme.Unit : Theme.Unit / 2), new Vector2(-Theme.Unit * 2, row == 0 ? -Theme.Unit : -Theme.Unit / 2));
            // Shorter families centred under the longest.
            float first = (columns - family.Cases.Count) / 2f;
            for (int i = 0; i < family.Cases.Count; i++)
            {
                var picture = PllCasePictures.All[family.Cases[i]];
                var cell = UIFactory.CreateRect(line.GameObject, picture.ShortName)
                    .SetAnchors(new Vector2((first + i) / columns, 0), new Vector2((first + i + 1) / columns, 1))
                    .SetOffsets(new Vector2(Theme.Unit / 2, 0), new Vector2(-Theme.Unit / 2, 0)); // apart in a narrow window
                var view = CasePictureView.Create(cell.GameObject, picture);
                view.GameObject.Rect().Stretch(bottom: LabelHeight);
                var small = CasePictureView.Create(cell.GameObject, picture, "ButtonSize");
                small.GameObject.Rect().Place(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(-Theme.Unit / 2, 2), new Vector2(ButtonPicture, ButtonPicture));
                var label = UIFactory.CreateLabel(cell.GameObject, "Name", picture.ShortName, Theme.ButtonText, TextAnchor.MiddleLeft, Theme.Text);
                label.GameObject.Rect().SetAnchors(new Vector2(0.5f, 0), new Vector2(1, 0)).SetOffsets(new Vector2(Theme.Unit / 2, 2), new Vector2(0, LabelHeight));
            }
        }
        return sheet;
    }

    protected override void Update()
    {
        if (opener != null && opener.screen != ScreenName) Close();
    }

    public void Close() => GameObject.Destroy();

    public void OnPointerClick(PointerEvent e) => Close();
}
