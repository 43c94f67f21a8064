namespace Velmorine.Game.Track.Data;

/// <summary>Everything the track is built from: templates by code, scenes in order, and tuning.</summary>
public sealed class TrackContent
{
    public List<SegmentData> templates = [];

    public List<SceneData> scenes = [];

    public TrackTuning tuning = new();

    /// <summary>The template with this code, or null.</summary>
    public SegmentData? Find(string code)
    {
        for (int i = 0; i < templates.Count; i++)
        {
            if (templates[i].codeTerrain == code)
            {
                return templates[i];
            }
        }

        return null;
    }
}
