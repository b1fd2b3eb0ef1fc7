using Hoopla.Match.Crowd;

namespace Hoopla.Match;

/// <summary>The crowd's moods: excited at the start and after every basket, and for good at the time-out.</summary>
public sealed partial class LevelManager
{
    public List<CrowdFan> crowdFans = new();

    private void CheerAll(bool stopFirst, bool keep)
    {
        for (var i = 0; i < crowdFans.Count; i++)
        {
            var fan = crowdFans[i];
            if (fan is null)
            {
                continue;
            }

            if (stopFirst)
            {
                fan.StopCheer();
            }

            fan.Cheer(true, keep);
        }
    }
}
