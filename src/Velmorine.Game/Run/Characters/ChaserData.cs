/*
 * Carries init-only settings whose defaults for clip speed, follow delay and near and far points
 * equal those of EnemyController, so a template need only give what differs.
 */
using Velmorine.Engine.Rendering;

namespace Velmorine.Game.Run.Characters;

/// <summary>The chaser's template: palette, accessory, scale, clip names and its scene points.</summary>
public sealed class ChaserData
{
    /// <summary>
    /// Ordinal comparison makes the keys case-sensitive: "Body" and "body" are two entries.
    /// </summary>
    public Dictionary<string, Rgba> colors { get; init; } = new(StringComparer.Ordinal);
    public List<string> accessories { get; init; } = [];
    public float scale { get; init; } = 1f;
    public float numEditSpeed { get; init; } = 0.75f;
    public int timeDelayFollow { get; init; } = 10;
    public int speedMoveNearFar { get; init; } = 15;
    public float pointX { get; init; }
    public float pointZNear { get; init; } = -6f;
    public float pointZFar { get; init; } = -30f;
    public Dictionary<string, string> clipFields { get; init; } = new(StringComparer.Ordinal);
}
