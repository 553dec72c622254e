/*
 * Turns each UI command into raylib draw calls, in list order, so later commands cover earlier
 * ones. Rectangles become a textured quad or, for a partial radial fill, a hand-built triangle
 * fan; text is measured, aligned in its rectangle and drawn. Draw must run inside an active raylib
 * frame with screen-space projection. The fonts belong to the painter, while the textures are
 * passed in and stay with their owner.
 */
using System.Numerics;
using Raylib_cs;
using Redline.Engine.UI;
using ERect = Redline.Engine.Mathematics.Rect;

namespace Redline.Desktop.Rendering;

/// <summary>Draws a frame's UI draw list over the picture, in order (screen pixels, y down).</summary>
internal sealed class UiPainter : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly UiFonts _fonts = new();

    public UiPainter(GpuTextures textures) => _textures = textures;

    public void Draw(UiDrawList list, int frame)
    {
        foreach (UiDrawCommand c in list.commands)
        {
            if (c.kind == UiDrawKind.Rect) DrawRect(c, frame);
            else if (!string.IsNullOrEmpty(c.text)) DrawText(c);
        }
        // raylib gathers quads in a batch; flushing it here gets the UI drawn before the caller
        // changes any GL state.
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawRect(in UiDrawCommand c, int frame)
    {
        float fill = Math.Clamp(c.fillAmount, 0f, 1f);
        if (fill <= 0f || c.color.a <= 0f) return;
        Color tint = SceneRenderer.ToRl(c.color, -1);
        Texture2D? tex = _textures.Get(c.texture, frame);
        // With no texture, raylib's default white texel stands under the tint, giving a solid
        // rectangle through the same path.
        Texture2D t = tex ?? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ERect r = c.rect;
        if (c.fillMethod == UiFillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(t, r, fill, tint);
            return;
        }
        // Engine images keep row 0 at the bottom, so the source is read flipped: a negative height shows
        // rows v0..v1 with v1 at the top of the rectangle.
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        var dest = new Rectangle(r.x, r.y, r.width, r.height);
        // A vertical fill grows from the bottom, so the top edge moves down by the empty part: y
        // 20, height 100 and fill 0.25 give y 95 and height 25, showing the image's lowest
        // quarter. Cutting the source by the same share keeps the picture from being squeezed.
        if (c.fillMethod == UiFillMethod.Horizontal) { dest.Width *= fill; u1 = fill; }
        else if (c.fillMethod == UiFillMethod.Vertical) { dest.Y += r.height * (1f - fill); dest.Height *= fill; v1 = fill; }
        var src = new Rectangle(u0 * t.Width, v0 * t.Height, (u1 - u0) * t.Width, -(v1 - v0) * t.Height);
        if (c.rotationDegrees != 0f)
        {
            // DrawTexturePro places the origin point at dest's position, so dest shifts by the
            // same half size to stay put while it turns about its centre. raylib turns clockwise
            // for positive angles, hence the negated sign for counter-clockwise commands.
            var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
            dest.X += origin.X;
            dest.Y += origin.Y;
            Raylib.DrawTexturePro(t, src, dest, origin, -c.rotationDegrees, tint);
        }
        else Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0f, tint);
    }

    // A clockwise fan from twelve o'clock, clipped to the rectangle, textured like the whole image.
    private static void DrawRadial(Texture2D t, ERect r, float fill, Color tint)
    {
        const int Steps = 48;
        Vector2 c = new(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        // A fill of 0.25 gives 12 triangles and 0.3 rounds 14.4 up to 15; the last edge lands on
        // the exact fill either way.
        int steps = Math.Max(1, (int)MathF.Ceiling(Steps * fill));
        // Begin resets the texture when the draw mode changes, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 prev = Edge(r, c, 0f);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Edge(r, c, fill * i / steps);
            // Centre, next, previous runs counter-clockwise on screen, the winding raylib treats
            // as front-facing; swapping the last two would let culling drop the fan.
            Vertex(r, c);
            Vertex(r, next);
            Vertex(r, prev);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(ERect r, Vector2 p)
    {
        // V is flipped because image row 0 is the bottom one.
        Rlgl.TexCoord2f((p.X - r.x) / r.width, 1f - (p.Y - r.y) / r.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Edge(ERect r, Vector2 c, float turn)
    {
        float a = turn * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        // Finds how far the ray goes before meeting a vertical or a horizontal side; the nearer
        // one wins. In a 200 by 100 rectangle, an eighth of a turn gives 141.4 and 70.7, so the
        // point is 50 right and 50 up, on the top side. A ray parallel to a side gets MaxValue
        // instead of a division by zero.
        float sx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float sy = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(sx, sy);
    }

    private void DrawText(in UiDrawCommand c)
    {
        Font font = c.bold ? _fonts.bold : _fonts.regular;
        float size = c.fontSize > 0f ? c.fontSize : 14f;
        float spacing = size / 32f;
        string text = c.text!;
        Vector2 m = Raylib.MeasureTextEx(font, text, size, spacing);
        ERect r = c.rect;
        // Alignment values run row by row, three to a row: 5 gives column 2 and row 1,
        // right-aligned at middle height.
        int col = (int)c.alignment % 3, row = (int)c.alignment / 3;
        float x = col switch { 0 => r.x, 1 => r.x + (r.width - m.X) * 0.5f, _ => r.xMax - m.X };
        float y = row switch { 0 => r.y, 1 => r.y + (r.height - m.Y) * 0.5f, _ => r.yMax - m.Y };
        Color tint = SceneRenderer.ToRl(c.color, -1);
        var pos = new Vector2(MathF.Round(x), MathF.Round(y));
        if (c.rotationDegrees != 0f)
        {
            var centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
            // The origin is the rectangle's centre measured from the text's corner, so the text
            // turns about that centre and at angle zero would land on pos.
            Raylib.DrawTextPro(font, text, centre, centre - pos, -c.rotationDegrees, size, spacing, tint);
            return;
        }
        Raylib.DrawTextEx(font, text, pos, size, spacing, tint);
        // The fallback font has no bold face: a second pass one pixel over thickens the strokes.
        if (c.bold && font.Texture.Id == _fonts.regular.Texture.Id) Raylib.DrawTextEx(font, text, pos + new Vector2(1f, 0f), size, spacing, tint);
    }

    public void Dispose() => _fonts.Dispose();
}
