using Velmorine.Engine.Animation;

namespace Velmorine.Game.Run;

/// <summary>
/// A character's clip fields by name ("aniRunNormal", "aniJumpNormal"…). A field holds one clip or a list
/// of clips; a list plays one of its clips, drawn uniformly each time.
/// </summary>
public sealed class HeroClipSet
{
    private readonly Dictionary<string, AnimationClip[]> fields = new(StringComparer.Ordinal);

    public int Count => fields.Count;

    public IEnumerable<string> FieldNames => fields.Keys;

    public void Set(string field, params AnimationClip[] clipList)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(field);
        ArgumentNullException.ThrowIfNull(clipList);
        fields[field] = clipList;
    }

    public bool Remove(string field) => fields.Remove(field);

    /// <summary>The clips of a field; empty when the field is not set.</summary>
    public ReadOnlySpan<AnimationClip> Get(string? field) =>
        field != null && fields.TryGetValue(field, out var list) ? list : ReadOnlySpan<AnimationClip>.Empty;

    /// <summary>Prepares every clip of every field on <paramref name="player"/> (see <see cref="ClipPlayer.Prepare"/>).</summary>
    public void PrepareAll(ClipPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var list in fields.Values)
        {
            foreach (var clip in list)
            {
                player.Prepare(clip);
            }
        }
    }

    public bool Has(string field) => fields.TryGetValue(field, out var list) && list.Length > 0;
}
