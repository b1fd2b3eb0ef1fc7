namespace Hoopla.Match.Characters;

/// <summary>
/// The clip names of a skin's special move, "lihui_&lt;key&gt;" (the portrait's jingle) and "skill_&lt;key&gt;" (the
/// move's whoosh), made once per key for the run, so starting a move builds no string.
/// </summary>
public static class SkillClipNames
{
    private static readonly Dictionary<string, string> Portraits = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Sounds = new(StringComparer.Ordinal);

    public static string Portrait(string key) => Named(Portraits, "lihui_", key);

    public static string Sound(string key) => Named(Sounds, "skill_", key);

    private static string Named(Dictionary<string, string> names, string prefix, string key)
    {
        lock (names)
        {
            if (!names.TryGetValue(key, out var name))
            {
                name = prefix + key;
                names.Add(key, name);
            }

            return name;
        }
    }
}
