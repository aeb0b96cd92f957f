using System.Numerics;
using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Draws the engine's flat UI draw list: rectangles and rounded rectangles (upright or turned), triangles, text runs and nested
/// clip rectangles, in order. Also tells whether the list differs from the one drawn last.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly List<UIDrawCommand> last = new();
    // Rectangles in plain colour: raylib's default shader samples a white texture for them, which
    // a software rasteriser pays for on every pixel (a full-window dimmer cost about 5 ms a frame).
    private readonly Shader flat;
    private bool flatInUse;

    public UiRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        flat = Raylib.LoadShaderFromMemory(null, LightingShader.PlainFragment);
    }

    /// <summary>True when the draw list differs from the last one drawn (and remembers it).</summary>
    public bool Changed(UIDrawList list)
    {
        var now = list.AsSpan();
        bool changed = now.Length != last.Count;
        for (int i = 0; i < now.Length && !changed; i++) changed = !Same(now[i], last[i]);
        if (!changed) return false;
        last.Clear();
        foreach (var c in now) last.Add(c);
        return true;
    }

    private static bool Same(in UIDrawCommand a, in UIDrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Rotation == b.Rotation && a.Color == b.Color && a.Radius == b.Radius && a.FontSize == b.FontSize
        && a.Bold == b.Bold && a.A == b.A && a.B == b.B && a.C == b.C && a.Text.SequenceEqual(b.Text);

    public void Draw(UIDrawList list, Vector2 screen)
    {
        int clips = 0;
        foreach (ref readonly var c in list.AsSpan())
        {
            switch (c.Kind)
            {
                case UIDrawKind.Rect:
                    UseFlat(true);
                    DrawRect(c);
                    break;
                case UIDrawKind.RoundedRect:
                    UseFlat(true);
                    DrawRounded(c);
                    break;
                case UIDrawKind.Triangle:
                    UseFlat(true);
                    DrawTriangle(c);
                    break;
                case UIDrawKind.Text:
                    UseFlat(false);
                    DrawText(c);
                    break;
                case UIDrawKind.PushClip:
                    clips++;
                    Scissor(c.Rect);
                    break;
                case UIDrawKind.PopClip:
                    clips = Math.Max(0, clips - 1);
                    bool whole = clips == 0 || (c.Rect.X <= 0 && c.Rect.Y <= 0 && c.Rect.Right >= screen.X && c.Rect.Bottom >= screen.Y);
                    if (whole) Raylib.EndScissorMode();
                    else Scissor(c.Rect);
                    break;
            }
        }
        UseFlat(false);
        if (clips > 0) Raylib.EndScissorMode();
    }

    /// <summary>Shapes use the plain-colour shader, text raylib's textured one; a switch flushes the batch.</summary>
    private void UseFlat(bool on)
    {
        if (on == flatInUse) return;
        flatInUse = on;
        if (on) Raylib.BeginShaderMode(flat);
        else Raylib.EndShaderMode();
    }

    private static Rectangle Rect(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void Scissor(UIRect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void DrawRect(in UIDrawCommand c)
    {
        var color = SceneRenderer.ToRaylib(c.Color);
        if (c.Rotation == 0f)
        {
            Raylib.DrawRectangleRec(Rect(c.Rect), color);
            return;
        }
        // Placed by its centre and turned about it (raylib turns clockwise on the screen, as the list means).
        var half = new Vector2(c.Rect.Width, c.Rect.Height) / 2;
        Raylib.DrawRectanglePro(new Rectangle(c.Rect.Center.X, c.Rect.Center.Y, c.Rect.Width, c.Rect.Height), half, c.Rotation, color);
    }

    private static void DrawRounded(in UIDrawCommand c)
    {
        float shorter = MathF.Min(c.Rect.Width, c.Rect.Height);
        if (shorter <= 0) return;
        float roundness = Math.Clamp(2f * c.Radius / shorter, 0f, 1f);
        int segments = Math.Clamp((int)(c.Radius / 2f), 4, 16);
        var color = SceneRenderer.ToRaylib(c.Color);
        if (c.Rotation == 0f)
        {
            Raylib.DrawRectangleRounded(Rect(c.Rect), roundness, segments, color);
            return;
        }
        // raylib has no turned rounded rectangle: draw it upright about the origin under a turned
        // transform (the batch applies it to each vertex), moved to the rectangle's centre.
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.Rect.Center.X, c.Rect.Center.Y, 0);
        Rlgl.Rotatef(c.Rotation, 0, 0, 1);
        Raylib.DrawRectangleRounded(new Rectangle(-c.Rect.Width / 2, -c.Rect.Height / 2, c.Rect.Width, c.Rect.Height), roundness, segments, color);
        Rlgl.PopMatrix();
    }

    private static void DrawTriangle(in UIDrawCommand c)
    {
        // raylib culls triangles that are not counter-clockwise on screen (y down: a negative cross product).
        var (a, b, p) = (c.A, c.B, c.C);
        float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        if (cross > 0) (b, p) = (p, b);
        Raylib.DrawTriangle(a, b, p, SceneRenderer.ToRaylib(c.Color));
    }

    private void DrawText(in UIDrawCommand c)
    {
        var color = SceneRenderer.ToRaylib(c.Color);
        var pos = new Vector2(c.Rect.X, c.Rect.Y);
        if (!c.Bold)
        {
            fonts.Regular.Draw(c.Text, pos, c.FontSize, color);
            return;
        }
        var face = fonts.BoldFor(c.Text, c.FontSize);
        face.Draw(c.Text, pos, c.FontSize, color);
        // Without a bold face: the regular glyphs twice, a little apart.
        if (fonts.FauxBold) face.Draw(c.Text, pos + new Vector2(FontSet.FauxBoldOffset(c.FontSize), 0), c.FontSize, color);
    }

    public void Dispose() => Raylib.UnloadShader(flat);
}
