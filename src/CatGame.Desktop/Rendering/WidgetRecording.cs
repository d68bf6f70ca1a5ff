using System.Numerics;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// The widgets' drawing of one frame, recorded before the world is drawn and replayed after it. Blended fills
/// that cover the whole window unclipped (the dimming behind a dialog) are not replayed: they are folded into a
/// <see cref="ScreenTint"/> that the world's shaders and the widgets under them apply themselves, which gives the
/// same picture without blending every pixel of the window once more per fill. Allocates nothing once its buffers
/// have grown.
/// </summary>
internal sealed class WidgetRecording : IWidgetPainter
{
    private enum Kind : byte { Fill, Picture, Radial, Text, Clip, ClearClip }

    private struct Command
    {
        public Kind Kind;
        public bool Folded;
        public ScreenRect Rect;
        public Colour Colour;
        public Picture? Picture;
        public PictureRegion Source;
        public float Amount, Start, Size;
        public bool Clockwise;
        public FontStyle Style;
        public Vector2 Position;
        public int TextStart, TextLength;
        public ScreenTint Tint;
    }

    private readonly IWidgetPainter _measure;
    private Command[] _commands = new Command[64];
    private int _count;
    private char[] _text = new char[1024];
    private int _textLength;

    /// <param name="measure">Answers <see cref="MeasureText"/> while the widgets lay themselves out.</param>
    public WidgetRecording(IWidgetPainter measure) => _measure = measure;

    /// <summary>Commands recorded this frame.</summary>
    public int Count => _count;

    /// <summary>Full-screen fills folded into tints by the last <see cref="Fold"/>.</summary>
    public int FoldedCount { get; private set; }

    public void Begin()
    {
        _count = 0;
        _textLength = 0;
        FoldedCount = 0;
    }

    /// <summary>
    /// Finds the unclipped blended fills that cover a <paramref name="width"/> × <paramref name="height"/> window,
    /// gives every other command the tint of the fills recorded after it, and returns the tint of all of them: the
    /// one for what is drawn before the widgets. Without <paramref name="enabled"/> every command is replayed as
    /// recorded.
    /// </summary>
    public ScreenTint Fold(int width, int height, bool enabled = true)
    {
        if (!enabled)
        {
            for (int i = 0; i < _count; i++) (_commands[i].Folded, _commands[i].Tint) = (false, ScreenTint.None);
            return ScreenTint.None;
        }
        bool clipped = false;
        for (int i = 0; i < _count; i++)
        {
            ref var c = ref _commands[i];
            if (c.Kind == Kind.Clip) clipped = true;
            else if (c.Kind == Kind.ClearClip) clipped = false;
            c.Folded = c.Kind == Kind.Fill && !clipped && Covers(c.Rect, width, height) && RenderSpace.ToColor(c.Colour).A > 0;
        }
        var tint = ScreenTint.None;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var c = ref _commands[i];
            c.Tint = tint;
            if (!c.Folded) continue;
            tint = tint.Over(RenderSpace.ToColor(c.Colour));
            FoldedCount++;
        }
        return tint;
    }

    /// <summary>Draws what was recorded, each command under its tint, the folded fills left out.</summary>
    public void Replay(RaylibWidgetPainter painter)
    {
        for (int i = 0; i < _count; i++)
        {
            ref readonly var c = ref _commands[i];
            if (c.Folded) continue;
            painter.Tint = c.Tint;
            switch (c.Kind)
            {
                case Kind.Fill: painter.FillRectangle(c.Rect, c.Colour); break;
                case Kind.Picture: painter.DrawPicture(c.Picture!, c.Rect, c.Source, c.Colour); break;
                case Kind.Radial: painter.DrawPictureRadial(c.Picture, c.Rect, c.Colour, c.Amount, c.Start, c.Clockwise); break;
                case Kind.Text: painter.DrawText(_text.AsSpan(c.TextStart, c.TextLength), c.Position, c.Size, c.Style, c.Colour); break;
                case Kind.Clip: painter.SetClip(c.Rect); break;
                case Kind.ClearClip: painter.ClearClip(); break;
            }
        }
        painter.Tint = ScreenTint.None;
    }

    public void FillRectangle(ScreenRect rect, Colour colour) => Add(new Command { Kind = Kind.Fill, Rect = rect, Colour = colour });

    public void DrawPicture(Picture picture, ScreenRect destination, PictureRegion source, Colour tint) =>
        Add(new Command { Kind = Kind.Picture, Picture = picture, Rect = destination, Source = source, Colour = tint });

    public void DrawPictureRadial(Picture? picture, ScreenRect destination, Colour tint, float amount, float startDegrees, bool clockwise) =>
        Add(new Command { Kind = Kind.Radial, Picture = picture, Rect = destination, Colour = tint, Amount = amount, Start = startDegrees, Clockwise = clockwise });

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, FontStyle style, Colour colour)
    {
        if (_text.Length - _textLength < text.Length) Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + text.Length));
        text.CopyTo(_text.AsSpan(_textLength));
        Add(new Command { Kind = Kind.Text, TextStart = _textLength, TextLength = text.Length, Position = position, Size = size, Style = style, Colour = colour });
        _textLength += text.Length;
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontStyle style) => _measure.MeasureText(text, size, style);

    public void SetClip(ScreenRect rect) => Add(new Command { Kind = Kind.Clip, Rect = rect });

    public void ClearClip() => Add(new Command { Kind = Kind.ClearClip });

    private void Add(in Command command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = command;
    }

    private static bool Covers(ScreenRect r, int width, int height) => r.X <= 0f && r.Y <= 0f && r.Right >= width && r.Bottom >= height;
}
