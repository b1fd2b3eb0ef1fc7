namespace Hoopla.Engine.Animation;

/// <summary>
/// What a caller keeps of a clip it follows (<see cref="SkeletonTracks.PlayFollowed"/>): the entry object and
/// which use of it this was. <see cref="Entry"/> answers the entry while it is that very play (ended ones too,
/// until their object is used again) and null afterwards, so handlers are added and removed through it and a
/// stale handle never reaches a newer clip. The default handle reaches nothing.
/// </summary>
public readonly struct ClipHandle
{
    private readonly ClipEntry? entry;
    private readonly int generation;

    internal ClipHandle(ClipEntry entry, int generation)
    {
        this.entry = entry;
        this.generation = generation;
    }

    public ClipEntry? Entry => entry is not null && entry.Generation == generation ? entry : null;
}
