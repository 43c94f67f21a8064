using System.Numerics;
using Velmorine.Engine.Rendering;
using Velmorine.Engine.UI;

namespace Velmorine.Game.Services.Ads;

/// <summary>Pictures built from rounded shapes: the key, the hoverboard, a runner and the jetpack.</summary>
internal static class AdArt
{
    private static readonly Vector2 Mid = new(0.5f);

    /// <summary>A key lying corner to corner, <paramref name="size"/> units across.</summary>
    public static void Key(UIRect area, float size)
    {
        var deep = new Rgba(0.08f, 0.48f, 0.75f);
        float s = size / 100f;
        AdWidgets.Image(area, "Bow", Mid, new Vector2(-22f, 22f) * s, new Vector2(46f) * s, deep, 23f * s);
        AdWidgets.Image(area, "BowFace", Mid, new Vector2(-22f, 22f) * s, new Vector2(40f) * s, AdWidgets.KeyCyan, 20f * s);
        AdWidgets.Image(area, "BowHole", Mid, new Vector2(-22f, 22f) * s, new Vector2(18f) * s, Rgba.White.WithAlpha(0.9f), 9f * s);
        AdWidgets.Image(area, "Shaft", Mid, new Vector2(12f, -12f) * s, new Vector2(64f, 13f) * s, AdWidgets.KeyCyan, 6f * s, -45f);
        AdWidgets.Image(area, "Tooth1", Mid, new Vector2(20f, -32f) * s, new Vector2(18f, 10f) * s, AdWidgets.KeyCyan, 4f * s, 45f);
        AdWidgets.Image(area, "Tooth2", Mid, new Vector2(32f, -44f) * s, new Vector2(18f, 10f) * s, AdWidgets.KeyCyan, 4f * s, 45f);
    }

    /// <summary>A hoverboard tilted up to the right with its glowing pads.</summary>
    public static void Hoverboard(UIRect area, float size)
    {
        float s = size / 100f;
        AdWidgets.Image(area, "Glow1", Mid, new Vector2(-26f, -26f) * s, new Vector2(30f, 10f) * s, new Rgba(0.45f, 0.95f, 1f, 0.8f), 5f * s, 18f);
        AdWidgets.Image(area, "Glow2", Mid, new Vector2(24f, -10f) * s, new Vector2(30f, 10f) * s, new Rgba(0.45f, 0.95f, 1f, 0.8f), 5f * s, 18f);
        AdWidgets.Image(area, "Rim", Mid, new Vector2(0f, -3f) * s, new Vector2(94f, 30f) * s, new Rgba(0.1f, 0.2f, 0.45f), 15f * s, 18f);
        AdWidgets.Image(area, "Deck", Mid, Vector2.Zero, new Vector2(90f, 26f) * s, AdWidgets.BoardPink, 13f * s, 18f);
        AdWidgets.Image(area, "Stripe", Mid, Vector2.Zero, new Vector2(60f, 7f) * s, new Rgba(1f, 0.9f, 0.95f), 3.5f * s, 18f);
    }

    /// <summary>A chunky runner: big head, cap, hoodie in <paramref name="outfit"/>, short legs.</summary>
    public static void Runner(UIRect area, float size, Rgba outfit)
    {
        float s = size / 100f;
        var skin = new Rgba(0.96f, 0.76f, 0.6f);
        var denim = new Rgba(0.2f, 0.28f, 0.55f);
        AdWidgets.Image(area, "LegL", Mid, new Vector2(-10f, -36f) * s, new Vector2(14f, 26f) * s, denim, 5f * s);
        AdWidgets.Image(area, "LegR", Mid, new Vector2(10f, -36f) * s, new Vector2(14f, 26f) * s, denim, 5f * s);
        AdWidgets.Image(area, "ShoeL", Mid, new Vector2(-12f, -49f) * s, new Vector2(20f, 8f) * s, Rgba.White, 4f * s);
        AdWidgets.Image(area, "ShoeR", Mid, new Vector2(12f, -49f) * s, new Vector2(20f, 8f) * s, Rgba.White, 4f * s);
        AdWidgets.Image(area, "ArmL", Mid, new Vector2(-27f, -8f) * s, new Vector2(12f, 30f) * s, outfit.Scaled(0.85f), 6f * s, -20f);
        AdWidgets.Image(area, "ArmR", Mid, new Vector2(27f, -8f) * s, new Vector2(12f, 30f) * s, outfit.Scaled(0.85f), 6f * s, 20f);
        AdWidgets.Image(area, "Body", Mid, new Vector2(0f, -10f) * s, new Vector2(44f, 36f) * s, outfit, 12f * s);
        AdWidgets.Image(area, "Head", Mid, new Vector2(0f, 24f) * s, new Vector2(44f) * s, skin, 22f * s);
        AdWidgets.Image(area, "Cap", Mid, new Vector2(0f, 40f) * s, new Vector2(46f, 16f) * s, outfit.Scaled(0.7f), 8f * s);
        AdWidgets.Image(area, "Peak", Mid, new Vector2(14f, 33f) * s, new Vector2(26f, 6f) * s, outfit.Scaled(0.6f), 3f * s);
        AdWidgets.Image(area, "EyeL", Mid, new Vector2(-8f, 22f) * s, new Vector2(6f, 8f) * s, AdWidgets.Ink, 3f * s);
        AdWidgets.Image(area, "EyeR", Mid, new Vector2(8f, 22f) * s, new Vector2(6f, 8f) * s, AdWidgets.Ink, 3f * s);
        AdWidgets.Image(area, "Smile", Mid, new Vector2(0f, 11f) * s, new Vector2(14f, 4f) * s, AdWidgets.Ink, 2f * s);
    }

    /// <summary>A twin-tank jetpack with its flames.</summary>
    public static void Jetpack(UIRect area, float size)
    {
        float s = size / 100f;
        var tank = new Rgba(0.6f, 0.65f, 0.78f);
        var flame = new Rgba(1f, 0.6f, 0.15f);
        AdWidgets.Image(area, "FlameL", Mid, new Vector2(-18f, -38f) * s, new Vector2(16f) * s, flame, 3f * s, 45f);
        AdWidgets.Image(area, "FlameR", Mid, new Vector2(18f, -38f) * s, new Vector2(16f) * s, flame, 3f * s, 45f);
        AdWidgets.Image(area, "TankL", Mid, new Vector2(-18f, 4f) * s, new Vector2(26f, 60f) * s, tank, 12f * s);
        AdWidgets.Image(area, "TankR", Mid, new Vector2(18f, 4f) * s, new Vector2(26f, 60f) * s, tank, 12f * s);
        AdWidgets.Image(area, "Strap", Mid, new Vector2(0f, 10f) * s, new Vector2(22f, 20f) * s, new Rgba(0.35f, 0.4f, 0.55f), 4f * s);
        AdWidgets.Image(area, "ShineL", Mid, new Vector2(-23f, 20f) * s, new Vector2(5f, 18f) * s, Rgba.White.WithAlpha(0.6f), 2.5f * s);
        AdWidgets.Image(area, "ShineR", Mid, new Vector2(13f, 20f) * s, new Vector2(5f, 18f) * s, Rgba.White.WithAlpha(0.6f), 2.5f * s);
    }
}
