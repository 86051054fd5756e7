/*
 * Builds the game's pictures from plain raylib shapes, in two stages that meet at the look number.
 * At each frame `Renderer` asks `Layers` which looks make up a sprite in its present state, and at
 * what scale and turn; `PictureAtlas` calls `DrawLook` only when it has no baked copy of that look
 * at that size and tint. Scale and turn are not part of the atlas key, so motion put there costs
 * no new bake, while a new look, size or tint does. `IsStill` tells the renderer which sprites may
 * go into the backdrop. The class holds no state, so the same arguments give the same picture.
 */
using System.Numerics;
using Raylib_cs;
using Ular.Game;
using RColor = Raylib_cs.Color;

namespace Ular.Desktop;

/// <summary>
/// Draws each of the game's pictures in code, centred on the origin of the current drawing transform,
/// <c>w</c> by <c>h</c> pixels, up being the picture's up. An unknown name draws a plain rounded box.
/// A picture is drawn from one or two still looks, baked once; what moves (a pulse, turning spikes, a
/// flicker) is how those looks are chosen, scaled and turned at the moment drawn.
/// </summary>
static class SpriteArt
{
    // Looks of the snake's colours.
    const int Alive = 0, Dead = 1, Flash = 2;
    /// <summary>
    /// Added to a colour look, so one number carries both: `look % 4` gives the colour back and
    /// `look &gt;= 4` the variant. A flashing head with the hammer is 2 + 4 = 6, and 6 % 4 = 2 is
    /// Flash again. Colour looks must therefore stay below 4. The two constants may be equal
    /// because they belong to different sprites.
    /// </summary>
    const int Hammer = 4, Squashed = 4;
    /// <summary>
    /// The two looks of a life block, which `Layers` names and `LifeBlock` draws.
    /// </summary>
    const int LifeBox = 0, LifeHeart = 1;
    /// <summary>
    /// The two looks of a critter; `Critter` draws one or the other, never both in a call.
    /// </summary>
    const int Spikes = 0, Face = 1;

    /// <summary>
    /// Fills <paramref name="into"/> with the looks that make up <paramref name="sprite"/> now, bottom first; returns
    /// how many. <paramref name="steady"/> holds a flicker on its lit look instead.
    /// </summary>
    public static int Layers(string sprite, string state, double time, PictureLayer[] into, bool steady = false)
    {
        // `into` needs room for two layers. The renderer hands in the same array for every sprite,
        // so entries from the returned count on are left over from earlier calls and must not be
        // read. A sprite that gets a moving case here must also be named in `IsStill`, or the
        // renderer looks up no animator for it and passes an empty state.
        switch (sprite)
        {
            case Art.BlockLife:
                into[0] = new PictureLayer(sprite, LifeBox, 1f, 0f);
                // Swings between 0.70 and 1.00 of the baked size, once in 2π / 5, about 1.26
                // seconds. It peaks at 1, so the heart is never stretched beyond its baked pixels.
                into[1] = new PictureLayer(sprite, LifeHeart, 0.85f + 0.15f * MathF.Sin((float)time * 5f), 0f);
                return 2;
            case Art.Enemy or Art.Cimamang:
                // Two radians a second, a full turn in about 3.14 seconds. The remainder is taken
                // in double before the cast, so that a long running time does not cost the float
                // its fine steps: at 10 seconds, 1145.9 degrees becomes 65.9.
                into[0] = new PictureLayer(sprite, Spikes, 1f, (float)(time * 2.0 * 180.0 / Math.PI % 360.0));
                // A layer of its own with no turn, so the face stays upright while the spikes go
                // round beneath it.
                into[1] = new PictureLayer(sprite, Face, 1f, 0f);
                return 2;
            case Art.SnakeHead:
                // Only these two states show the hammer; the second also flickers in `SnakeLook`,
                // so variant and colour are worked out apart and added.
                bool hammer = state is AnimationStates.HammerIdle or AnimationStates.CrashHammer;
                into[0] = new PictureLayer(sprite, SnakeLook(state, time, steady) + (hammer ? Hammer : 0), 1f, 0f);
                return 1;
            case Art.SnakeSegment:
                // Holds for the first 0.15 seconds only, as the renderer passes the time since the
                // animator's state began.
                bool squash = state == AnimationStates.TailWalk && time < 0.15;
                into[0] = new PictureLayer(sprite, SnakeLook(state, time, steady) + (squash ? Squashed : 0), 1f, 0f);
                return 1;
            case Art.SnakeTailEnd:
                into[0] = new PictureLayer(sprite, SnakeLook(state, time, steady), 1f, 0f);
                return 1;
            case Art.Explosion:
                // Grows from 0.6 to full size in a third of a second and then stays there: at 0.1
                // seconds it is 0.6 + 0.4 * 0.3 = 0.72.
                into[0] = new PictureLayer(sprite, 0, 0.6f + 0.4f * MathF.Min(1f, (float)time * 3f), 0f);
                return 1;
            default:
                // Sprites with a single look use number 0, and so do unknown names, which
                // `DrawLook` turns into a rounded box.
                into[0] = new PictureLayer(sprite, 0, 1f, 0f);
                return 1;
        }
    }

    /// <summary>Whether the picture never changes by itself, so that it can be drawn once and kept.</summary>
    public static bool IsStill(string sprite) => sprite is not (Art.BlockLife or Art.Enemy or Art.Cimamang or Art.SnakeHead
        or Art.SnakeSegment or Art.SnakeTailEnd or Art.Explosion);

    /// <summary>Draws one look of a picture, as <see cref="Layers"/> named it.</summary>
    public static void DrawLook(string sprite, int look, float w, float h, RColor tint)
    {
        // The atlas has moved the origin to the middle of the baked box and clips to it. That box
        // is half as large again as the picture plus 2 pixels, so a 100 pixel side leaves 76 each
        // way from the centre; a panel gets almost no room and must stay within `w` by `h`. Shapes
        // paint over those before them, so the order of calls inside each picture matters.
        switch (sprite)
        {
            case Art.Panel: Box(w, h, 0.12f, tint); break;
            case Art.Button: Button(w, h, tint); break;
            case Art.Card: Card(w, h, tint); break;
            case Art.LockMark: Lock(w, h, tint); break;
            case Art.Heart: Heart(w, h, tint); break;
            case Art.Coin: Coin(w, h, tint); break;
            case Art.Check: CheckMark(w, h, tint); break;
            case Art.Hammer: HammerIcon(w, h, tint); break;
            case Art.Tnt: TntIcon(w, h, tint); break;
            case Art.Video: VideoIcon(w, h, tint); break;
            case Art.Circle: Raylib.DrawEllipse(0, 0, w / 2, h / 2, tint); break;
            case Art.Spinner: Spinner(w, h, tint); break;
            case Art.BlockPlain: Plain(w, h, tint); break;
            case Art.BlockPath: PathSquare(w, h, tint); break;
            case Art.BlockLife: LifeBlock(w, h, tint, look); break;
            case Art.BlockBonus: BonusBlock(w, h, tint); break;
            case Art.BlockBorder: Border(w, h, tint); break;
            case Art.SnakeHead: Head(w, h, tint, look); break;
            case Art.SnakeSegment: Segment(w, h, tint, look, tailEnd: false); break;
            case Art.SnakeTailEnd: Segment(w, h, tint, look, tailEnd: true); break;
            case Art.Enemy: Critter(w, h, tint, horns: false, look); break;
            case Art.Cimamang: Critter(w, h, tint, horns: true, look); break;
            case Art.Light: Glow(w, h, tint, new RColor(255, 240, 120, 255)); break;
            case Art.Explosion: Burst(w, h, tint); break;
            case Art.Popup100: Popup(w, h, tint); break;
            case Art.Arrow: Arrow(w, h, tint); break;
            case Art.Pause: PauseIcon(w, h, tint); break;
            case Art.Speaker: SpeakerIcon(w, h, tint); break;
            default: Box(w, h, 0.2f, tint); break;
        }
    }

    /// <summary>
    /// Picks the colour look shared by head, segments and tail end, so that they agree for the same
    /// kind of state and time.
    /// </summary>
    static int SnakeLook(string state, double time, bool steady)
    {
        if (state is AnimationStates.PlayerDie or AnimationStates.TailDie) return Dead;
        // `or` joins the two state names inside the pattern, so the flicker test applies to both.
        // Time is cut into twelfths of a second and the even ones are lit: on from 0 to 0.083, off
        // to 0.167, six flashes a second, starting lit.
        if (state is AnimationStates.PlayerCrash or AnimationStates.CrashHammer && (steady || (int)(time * 12) % 2 == 0)) return Flash;
        return Alive;
    }

    /// <summary>
    /// Darkens below 1 and lightens above it, leaving alpha alone. The clamp comes before the cast
    /// because a factor such as 1.5 can carry a channel past 255, which a byte cannot hold.
    /// </summary>
    static RColor Shade(RColor c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

    /// <summary>
    /// Tints a picture's own colour: white leaves it as it is, and a channel of 230 under a tint of
    /// 128 gives 230 * 128 / 255 = 115, rounded down. The product is worked out in int and never
    /// ends above 255, so no clamp is needed. With the default `a` the result takes the tint's
    /// alpha.
    /// </summary>
    static RColor Mul(RColor tint, byte r, byte g, byte b, byte a = 255) =>
        new((byte)(r * tint.R / 255), (byte)(g * tint.G / 255), (byte)(b * tint.B / 255), (byte)(a * tint.A / 255));

    /// <summary>
    /// Centred on the origin; `round` is raylib's roundness from 0 to 1, relative to the shorter
    /// side, so corners keep their proportion at any size.
    /// </summary>
    static void Box(float w, float h, float round, RColor c) =>
        Raylib.DrawRectangleRounded(new Rectangle(-w / 2, -h / 2, w, h), round, 8, c);

    static void Button(float w, float h, RColor c)
    {
        // The dark box has the full height and the face over it only the top nine tenths, so the
        // lowest tenth shows as the button's thickness.
        Box(w, h, 0.3f, Shade(c, 0.7f));
        Raylib.DrawRectangleRounded(new Rectangle(-w / 2, -h / 2, w, h * 0.9f), 0.3f, 8, c);
        // The shine's alpha is a share of the button's own, 45 of 255 when opaque, so it fades
        // along with a translucent button.
        Raylib.DrawRectangleRounded(new Rectangle(-w / 2 + w * 0.06f, -h / 2 + h * 0.08f, w * 0.88f, h * 0.25f), 0.5f, 8, new RColor(255, 255, 255, (int)(c.A * 0.18f)));
    }

    static void Card(float w, float h, RColor c)
    {
        // The margin comes from the width for both directions. At a width of 100 it is 6: the dark
        // box spans -47 to 47 and the face -44 to 38, so 3 pixels of dark show on the left and 9
        // on the right, like a shadow falling down and to the right.
        float m = w * 0.06f;
        Box(w - m, h - m, 0.15f, Shade(c, 0.55f));
        Raylib.DrawRectangleRounded(new Rectangle(-w / 2 + m, -h / 2 + m, w - 3 * m, h - 3 * m), 0.15f, 8, c);
        // At least 2 pixels wide, so that the outline does not thin away on cards narrower than
        // 100 pixels.
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(-w / 2 + m, -h / 2 + m, w - 3 * m, h - 3 * m), 0.15f, 8, Math.Max(2, w * 0.02f), new RColor(255, 255, 255, (int)(c.A * 0.5f)));
    }

    static void Lock(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        // The colour of the keyhole, not of the lock's body. It takes only the alpha of `c`, so a
        // coloured tint leaves it dark.
        var body = new RColor((byte)60, (byte)60, (byte)70, c.A);
        // With y pointing down, 180 to 360 degrees is the upper half of the ring; its ends meet
        // the top edge of the body at -0.08 `s`.
        Raylib.DrawRing(new Vector2(0, -s * 0.08f), s * 0.17f, s * 0.25f, 180, 360, 16, Mul(c, 200, 200, 210));
        Raylib.DrawRectangleRounded(new Rectangle(-s * 0.32f, -s * 0.08f, s * 0.64f, s * 0.45f), 0.2f, 6, Mul(c, 230, 190, 60));
        Raylib.DrawCircleV(new Vector2(0, s * 0.1f), s * 0.06f, body);
        Raylib.DrawRectangleV(new Vector2(-s * 0.025f, s * 0.1f), new Vector2(s * 0.05f, s * 0.14f), body);
    }

    static void Heart(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        var red = Mul(c, 230, 50, 70);
        Raylib.DrawCircleV(new Vector2(-s * 0.2f, -s * 0.1f), s * 0.24f, red);
        Raylib.DrawCircleV(new Vector2(s * 0.2f, -s * 0.1f), s * 0.24f, red);
        // The corners run counter-clockwise as seen on screen, as raylib's `DrawTriangle`
        // requires; the reverse order is culled and draws nothing.
        Raylib.DrawTriangle(new Vector2(-s * 0.43f, -s * 0.02f), new Vector2(0, s * 0.42f), new Vector2(s * 0.43f, -s * 0.02f), red);
    }

    static void Coin(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        Raylib.DrawCircleV(Vector2.Zero, s * 0.45f, Mul(c, 200, 150, 30));
        // Smaller than the disc beneath, which leaves a darker rim 0.09 `s` wide.
        Raylib.DrawCircleV(Vector2.Zero, s * 0.36f, Mul(c, 250, 205, 60));
        Raylib.DrawRectangleV(new Vector2(-s * 0.05f, -s * 0.2f), new Vector2(s * 0.1f, s * 0.4f), Mul(c, 200, 150, 30));
    }

    // A green badge with a white tick: a level done.
    static void CheckMark(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        Raylib.DrawCircleV(Vector2.Zero, s * 0.46f, Mul(c, 30, 110, 50));
        Raylib.DrawCircleV(Vector2.Zero, s * 0.4f, Mul(c, 60, 170, 80));
        var white = Mul(c, 250, 250, 245);
        Raylib.DrawLineEx(new Vector2(-s * 0.2f, 0), new Vector2(-s * 0.05f, s * 0.16f), s * 0.1f, white);
        Raylib.DrawLineEx(new Vector2(-s * 0.05f, s * 0.16f), new Vector2(s * 0.22f, -s * 0.16f), s * 0.1f, white);
    }

    static void HammerIcon(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        // The handle reaches up to -0.15 `s` and the head down to -0.12 `s`; the overlap keeps a
        // gap from opening between them.
        Raylib.DrawRectangleV(new Vector2(-s * 0.06f, -s * 0.15f), new Vector2(s * 0.12f, s * 0.6f), Mul(c, 150, 100, 60));
        Raylib.DrawRectangleRounded(new Rectangle(-s * 0.38f, -s * 0.42f, s * 0.76f, s * 0.3f), 0.3f, 6, Mul(c, 170, 180, 200));
    }

    static void TntIcon(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        // Sticks 0.22 `s` wide at steps of 0.24 `s` leave a thin gap: at 100 pixels they span -35
        // to -13, -11 to 11 and 13 to 35. The band drawn next reaches from -38 to 38 and so
        // crosses all three.
        for (int i = -1; i <= 1; i++)
            Raylib.DrawRectangleRounded(new Rectangle(i * s * 0.24f - s * 0.11f, -s * 0.25f, s * 0.22f, s * 0.62f), 0.4f, 6, Mul(c, 210, 40, 40));
        Raylib.DrawRectangleV(new Vector2(-s * 0.38f, 0), new Vector2(s * 0.76f, s * 0.1f), Mul(c, 60, 40, 30));
        Raylib.DrawLineEx(new Vector2(0, -s * 0.25f), new Vector2(s * 0.15f, -s * 0.42f), Math.Max(2, s * 0.04f), Mul(c, 90, 90, 90));
        Raylib.DrawCircleV(new Vector2(s * 0.16f, -s * 0.44f), s * 0.05f, Mul(c, 255, 200, 40));
    }

    static void VideoIcon(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        Raylib.DrawRectangleRounded(new Rectangle(-s * 0.4f, -s * 0.28f, s * 0.8f, s * 0.56f), 0.25f, 6, Mul(c, 240, 240, 240));
        Raylib.DrawTriangle(new Vector2(-s * 0.1f, -s * 0.15f), new Vector2(-s * 0.1f, s * 0.15f), new Vector2(s * 0.17f, 0), Mul(c, 220, 50, 60));
    }

    static void Spinner(float w, float h, RColor c)
    {
        float r = Math.Min(w, h) / 2;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Alpha climbs from a quarter of the colour's own at the first dot to all of it at the
            // eighth: 50 to 200 for an alpha of 200. Angles grow clockwise on screen, so the dots
            // brighten clockwise.
            var tone = new RColor(c.R, c.G, c.B, (byte)(c.A * (0.25f + 0.75f * i / 7f)));
            Raylib.DrawCircleV(new Vector2(MathF.Cos(a) * r * 0.7f, MathF.Sin(a) * r * 0.7f), r * 0.15f, tone);
        }
    }

    static void Plain(float w, float h, RColor c)
    {
        var stone = Mul(c, 150, 110, 80);
        // The dark base reaches 0.46 `h` each way and the face runs from -0.44 to 0.36 `h`, so
        // 0.02 shows above it and 0.10 below, as a raised edge.
        Box(w * 0.92f, h * 0.92f, 0.2f, Shade(stone, 0.7f));
        Raylib.DrawRectangleRounded(new Rectangle(-w * 0.42f, -h * 0.44f, w * 0.84f, h * 0.8f), 0.2f, 6, stone);
        Raylib.DrawRectangleV(new Vector2(-w * 0.3f, -h * 0.3f), new Vector2(w * 0.25f, h * 0.08f), Shade(stone, 1.25f));
    }

    static void PathSquare(float w, float h, RColor c)
    {
        var floor = Mul(c, 60, 70, 55);
        // Fills the whole box with square corners, unlike the other blocks with their inset, so
        // squares laid side by side show no seam.
        Raylib.DrawRectangleV(new Vector2(-w / 2, -h / 2), new Vector2(w, h), floor);
        float d = Math.Max(1, w * 0.05f);
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                Raylib.DrawCircleV(new Vector2(i * w * 0.28f, j * h * 0.28f), d, Shade(floor, 1.5f));
    }

    // The heart is a look of its own, which pulses by being drawn larger and smaller.
    static void LifeBlock(float w, float h, RColor c, int look)
    {
        // The heart is baked at three quarters of the block, the largest it gets; with the pulse
        // from `Layers`, on a block of 100 pixels it is drawn with a side between 52.5 and 75.
        if (look == LifeHeart) Heart(w * 0.75f, h * 0.75f, c);
        else Box(w * 0.9f, h * 0.9f, 0.3f, Mul(c, 40, 150, 80));
    }

    static void BonusBlock(float w, float h, RColor c)
    {
        Box(w * 0.9f, h * 0.9f, 0.3f, Mul(c, 120, 70, 170));
        Star(Math.Min(w, h) * 0.38f, Mul(c, 255, 220, 60));
    }

    static void Star(float r, RColor c)
    {
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up with y pointing down, and steps 72
            // degrees for each point.
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = new Vector2(MathF.Cos(a0) * r, MathF.Sin(a0) * r);
            var left = new Vector2(MathF.Cos(a0 - 0.6f) * r * 0.42f, MathF.Sin(a0 - 0.6f) * r * 0.42f);
            var right = new Vector2(MathF.Cos(a0 + 0.6f) * r * 0.42f, MathF.Sin(a0 + 0.6f) * r * 0.42f);
            Raylib.DrawTriangle(tip, left, right, c);
            // Joins the point's base to the centre. `right` and `left` change places here because
            // the third corner lies on the other side of the base, and the winding must stay
            // counter-clockwise.
            Raylib.DrawTriangle(Vector2.Zero, right, left, c);
        }
    }

    static void Border(float w, float h, RColor c)
    {
        var wall = Mul(c, 70, 75, 90);
        Raylib.DrawRectangleV(new Vector2(-w / 2, -h / 2), new Vector2(w, h), wall);
        var line = Shade(wall, 0.6f);
        float t = Math.Max(1, w * 0.06f);
        Raylib.DrawLineEx(new Vector2(-w / 2, 0), new Vector2(w / 2, 0), t, line);
        // One upright in the upper half and two at the quarters in the lower half give staggered
        // bricks. The line width has a floor of 1 pixel, so the joints survive on small squares.
        Raylib.DrawLineEx(new Vector2(0, -h / 2), new Vector2(0, 0), t, line);
        Raylib.DrawLineEx(new Vector2(-w / 4, 0), new Vector2(-w / 4, h / 2), t, line);
        Raylib.DrawLineEx(new Vector2(w / 4, 0), new Vector2(w / 4, h / 2), t, line);
    }

    /// <summary>
    /// The remainder drops the hammer or squash part of the look, so 4 is coloured as Alive and 6
    /// as Flash.
    /// </summary>
    static RColor SnakeColor(RColor tint, int look) => (look % 4) switch
    {
        Dead => Mul(tint, 120, 120, 120),
        Flash => Mul(tint, 240, 80, 70),
        _ => Mul(tint, 90, 200, 90),
    };

    static void Head(float w, float h, RColor tint, int look)
    {
        var body = SnakeColor(tint, look);
        // Drawn before the body so that it shows only as a halo. Its radius of 0.56 `w` goes past
        // the picture's box and relies on the room the atlas bakes around it.
        if (look >= Hammer) Raylib.DrawCircleV(Vector2.Zero, w * 0.56f, Mul(tint, 110, 170, 255, 150));
        Raylib.DrawRectangleRounded(new Rectangle(-w * 0.42f, -h * 0.45f, w * 0.84f, h * 0.9f), 0.6f, 10, body);
        // Eyes look towards the picture's up.
        var eye = Mul(tint, 255, 255, 255);
        var pupil = Mul(tint, 20, 20, 20);
        Raylib.DrawCircleV(new Vector2(-w * 0.18f, -h * 0.15f), w * 0.11f, eye);
        Raylib.DrawCircleV(new Vector2(w * 0.18f, -h * 0.15f), w * 0.11f, eye);
        Raylib.DrawCircleV(new Vector2(-w * 0.18f, -h * 0.19f), w * 0.05f, pupil);
        Raylib.DrawCircleV(new Vector2(w * 0.18f, -h * 0.19f), w * 0.05f, pupil);
        // The tongue starts 0.01 `h` inside the body, so no gap shows, and sticks out 0.1 `h`
        // beyond the top of the box.
        Raylib.DrawRectangleV(new Vector2(-w * 0.03f, -h * 0.6f), new Vector2(w * 0.06f, h * 0.16f), Mul(tint, 220, 40, 60));
    }

    static void Segment(float w, float h, RColor tint, int look, bool tailEnd)
    {
        var body = SnakeColor(tint, look);
        if (tailEnd)
        {
            // The broad side faces the picture's up and the point trails away from it. The tail
            // end returns before the squash, which `Layers` never adds for it.
            Raylib.DrawTriangle(new Vector2(-w * 0.4f, -h * 0.45f), new Vector2(0, h * 0.48f), new Vector2(w * 0.4f, -h * 0.45f), body);
            return;
        }
        // Only the length shrinks: at a height of 100 the radius goes from 45 to 38.25, while the
        // width stays.
        float squash = look >= Squashed ? 0.85f : 1f;
        Raylib.DrawEllipse(0, 0, w * 0.42f, h * 0.45f * squash, body);
        Raylib.DrawRectangleV(new Vector2(-w * 0.3f, -h * 0.06f), new Vector2(w * 0.6f, h * 0.12f), Shade(body, 0.75f));
    }

    // The spikes are a look of their own, which turns about the body.
    static void Critter(float w, float h, RColor tint, bool horns, int look)
    {
        var body = horns ? Mul(tint, 160, 70, 200) : Mul(tint, 220, 60, 60);
        float r = Math.Min(w, h) * 0.42f;
        int spikes = 8;
        // `Layers` puts this look at the bottom. The bases of the spikes lie at 0.8 `r`, inside
        // the face's disc of radius `r`, which hides them at every angle of the turn.
        if (look == Spikes)
        {
            for (int i = 0; i < spikes; i++)
            {
                float a = i * 2 * MathF.PI / spikes;
                var tip = new Vector2(MathF.Cos(a) * r * 1.2f, MathF.Sin(a) * r * 1.2f);
                var l = new Vector2(MathF.Cos(a - 0.35f) * r * 0.8f, MathF.Sin(a - 0.35f) * r * 0.8f);
                var rr = new Vector2(MathF.Cos(a + 0.35f) * r * 0.8f, MathF.Sin(a + 0.35f) * r * 0.8f);
                Raylib.DrawTriangle(tip, l, rr, Shade(body, 0.75f));
            }
            return;
        }
        Raylib.DrawCircleV(Vector2.Zero, r, body);
        if (horns)
        {
            Raylib.DrawTriangle(new Vector2(-r * 0.7f, -r * 0.4f), new Vector2(-r * 0.55f, -r * 1.3f), new Vector2(-r * 0.2f, -r * 0.7f), Mul(tint, 250, 240, 200));
            Raylib.DrawTriangle(new Vector2(r * 0.2f, -r * 0.7f), new Vector2(r * 0.55f, -r * 1.3f), new Vector2(r * 0.7f, -r * 0.4f), Mul(tint, 250, 240, 200));
        }
        Raylib.DrawCircleV(new Vector2(-r * 0.35f, -r * 0.15f), r * 0.22f, Mul(tint, 255, 255, 255));
        Raylib.DrawCircleV(new Vector2(r * 0.35f, -r * 0.15f), r * 0.22f, Mul(tint, 255, 255, 255));
        Raylib.DrawCircleV(new Vector2(-r * 0.35f, -r * 0.1f), r * 0.1f, Mul(tint, 0, 0, 0));
        Raylib.DrawCircleV(new Vector2(r * 0.35f, -r * 0.1f), r * 0.1f, Mul(tint, 0, 0, 0));
    }

    static void Glow(float w, float h, RColor tint, RColor core)
    {
        float r = Math.Min(w, h) / 2;
        // Goes from the largest disc to the smallest with alphas of 40, 70, 100 and 130, scaled by
        // the tint's. Each lies over the ones before, so the light builds up towards the centre.
        for (int i = 4; i >= 1; i--)
            Raylib.DrawCircleV(Vector2.Zero, r * i / 4, Mul(tint, core.R, core.G, core.B, (byte)(40 + 30 * (4 - i))));
    }

    // Drawn at its full size; it grows into it by being drawn smaller at first.
    static void Burst(float w, float h, RColor tint)
    {
        float r = Math.Min(w, h) / 2;
        // `Glow` halves the sides it is given, so passing `r * 2` gives it this same radius.
        Glow(r * 2, r * 2, tint, new RColor(255, 140, 30, 255));
        Star(r * 0.8f, Mul(tint, 255, 230, 80));
    }

    static void Popup(float _, float h, RColor tint)
    {
        var font = Raylib.GetFontDefault();
        // Only the height sets the text's size; the width is ignored. A height of 50 gives size 30
        // and spacing 3, and measuring must use the same two values as drawing for the text to be
        // centred.
        float size = h * 0.6f;
        var measure = Raylib.MeasureTextEx(font, "100", size, size / 10);
        // The shadow goes first, 2 pixels right and down whatever the picture's size.
        Raylib.DrawTextEx(font, "100", new Vector2(-measure.X / 2 + 2, -measure.Y / 2 + 2), size, size / 10, Mul(tint, 0, 0, 0, 160));
        Raylib.DrawTextEx(font, "100", new Vector2(-measure.X / 2, -measure.Y / 2), size, size / 10, Mul(tint, 255, 230, 70));
    }

    static void Arrow(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        Raylib.DrawTriangle(new Vector2(0, -s * 0.42f), new Vector2(-s * 0.4f, s * 0.05f), new Vector2(s * 0.4f, s * 0.05f), c);
        // Begins 0.01 `s` above the base of the arrowhead, so that the two join without a seam.
        Raylib.DrawRectangleV(new Vector2(-s * 0.15f, s * 0.04f), new Vector2(s * 0.3f, s * 0.36f), c);
    }

    static void PauseIcon(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        // The bars span -0.3 to -0.1 and 0.1 to 0.3 of `s`, so the gap is as wide as a bar and the
        // pair is centred.
        Raylib.DrawRectangleRounded(new Rectangle(-s * 0.3f, -s * 0.32f, s * 0.2f, s * 0.64f), 0.3f, 4, c);
        Raylib.DrawRectangleRounded(new Rectangle(s * 0.1f, -s * 0.32f, s * 0.2f, s * 0.64f), 0.3f, 4, c);
    }

    static void SpeakerIcon(float w, float h, RColor c)
    {
        float s = Math.Min(w, h);
        Raylib.DrawRectangleV(new Vector2(-s * 0.36f, -s * 0.12f), new Vector2(s * 0.16f, s * 0.24f), c);
        // The cone has four corners, so it takes two triangles that share the edge from its upper
        // left to its lower right corner.
        Raylib.DrawTriangle(new Vector2(-s * 0.22f, -s * 0.12f), new Vector2(-s * 0.22f, s * 0.12f), new Vector2(s * 0.02f, s * 0.32f), c);
        Raylib.DrawTriangle(new Vector2(-s * 0.22f, -s * 0.12f), new Vector2(s * 0.02f, s * 0.32f), new Vector2(s * 0.02f, -s * 0.32f), c);
        // A floor of 2 pixels keeps the two sound waves visible on small icons; they are arcs of
        // 100 degrees about the direction to the right, which is angle 0.
        float t = Math.Max(2, s * 0.05f);
        Raylib.DrawRing(new Vector2(s * 0.04f, 0), s * 0.16f, s * 0.16f + t, -50, 50, 8, c);
        Raylib.DrawRing(new Vector2(s * 0.04f, 0), s * 0.3f, s * 0.3f + t, -50, 50, 8, c);
    }
}
