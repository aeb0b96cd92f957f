using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

/// <summary>A group's opacity reaches everything drawn below it, multiplied through nested groups, and leaves the graphics' own colours alone.</summary>
public sealed class AlphaGroupTests
{
    [Fact]
    public void NestedGroupsMultiplyTheirOpacityIntoWhatIsDrawnAndChangeNoColour()
    {
        using var s = new UITestScene();
        var outer = UIFactory.CreateRect(s.Root, "Outer").GameObject;
        var outerGroup = outer.AddComponent(new AlphaGroup { Alpha = 0.5f });
        var inner = UIFactory.CreateRect(outer, "Inner").GameObject;
        inner.AddComponent(new AlphaGroup { Alpha = 0.4f });
        var deep = UIFactory.CreateImage(inner, "Deep", new Color(1, 0, 0, 0.8f));
        var shallow = UIFactory.CreateImage(outer, "Shallow", Color.White);
        var label = UIFactory.CreateLabel(inner, "Text", "faded", 20);
        var outside = UIFactory.CreateImage(s.Root, "Outside", Color.White);
        s.Step();

        float Drawn(Component owner) => s.UI.DrawList.AsSpan().ToArray().First(c => c.Owner == owner).Color.A;
        Assert.Equal(0.8f * 0.5f * 0.4f, Drawn(deep), 4);
        Assert.Equal(0.5f, Drawn(shallow), 4);
        Assert.Equal(0.2f, Drawn(label), 4);
        Assert.Equal(1f, Drawn(outside), 4);
        Assert.Equal(0.8f, deep.Color.A);

        deep.Color = new Color(0, 1, 0, 1); // a change meanwhile shows, faded as well
        outerGroup.Alpha = 1f;
        s.Step();
        Assert.Equal(0.4f, Drawn(deep), 4);
        Assert.Equal(1f, Drawn(shallow), 4);
        Assert.NotNull(s.UI.Raycast(new Vector2(640, 360))); // a faded graphic still catches the pointer
    }
}
