namespace Hoopla.Engine.MonoGame;

/// <summary>
/// Gives each finger the device reports a small, stable engine pointer id (1, 2, …) for as long as it
/// stays down; a lifted finger's id goes back to the pool at the end of the poll and the lowest free id is
/// handed out next. Fingers beyond the pool's size are ignored. Fixed arrays: polling allocates nothing.
/// </summary>
internal sealed class FingerIds
{
    private readonly int[] deviceIds;
    private readonly bool[] used;
    private readonly bool[] seen;

    public FingerIds(int capacity)
    {
        deviceIds = new int[capacity];
        used = new bool[capacity];
        seen = new bool[capacity];
    }

    public void BeginPoll() => Array.Clear(seen);

    /// <summary>The engine id of a finger that is down in this poll, or -1 when every id is taken.</summary>
    public int IdFor(int deviceId)
    {
        var free = -1;
        for (var i = 0; i < used.Length; i++)
        {
            if (used[i] && deviceIds[i] == deviceId)
            {
                seen[i] = true;
                return i + 1;
            }

            if (!used[i] && free < 0)
            {
                free = i;
            }
        }

        if (free < 0)
        {
            return -1;
        }

        used[free] = true;
        seen[free] = true;
        deviceIds[free] = deviceId;
        return free + 1;
    }

    /// <summary>Frees the ids of the fingers that were not reported in this poll.</summary>
    public void EndPoll()
    {
        for (var i = 0; i < used.Length; i++)
        {
            if (!seen[i])
            {
                used[i] = false;
            }
        }
    }
}
