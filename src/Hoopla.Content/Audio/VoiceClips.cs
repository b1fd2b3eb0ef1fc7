using Hoopla.Engine.Audio;

namespace Hoopla.Content.Audio;

/// <summary>
/// The match's voices: the start call, the victory cheers, the cheers when the child scores, the kind
/// "uh-oh"s when the opponent scores and the little shouts of an attack. No words can be recorded, so each is
/// a cartoon voice saying a cheer ("ya-ay!", "woo-hoo!") over a small crowd; every variant says something
/// different, so repeats do not sound canned.
/// </summary>
internal static class VoiceClips
{
    private const float ChildPitch = 330f;
    private const float ChildSize = 1.15f;

    private static readonly Syllable[][] Victories =
    [
        [S("y", Vowel.A, Vowel.A, 0.32f, 1f, 1.25f) with { Gap = 0f }, S("", Vowel.A, Vowel.I, 0.5f, 1.3f, 1.15f)],
        [S("w", Vowel.U, Vowel.U, 0.3f, 1f, 1.2f), S("h", Vowel.U, Vowel.U, 0.55f, 1.45f, 1.25f)],
        [S("h", Vowel.U, Vowel.U, 0.22f, 1f, 1.05f) with { Gap = 0f }, S("r", Vowel.E, Vowel.I, 0.6f, 1.2f, 1.45f)],
        [S("y", Vowel.E, Vowel.Ae, 0.4f, 1.1f, 0.95f) with { Gap = 0.12f }, S("y", Vowel.E, Vowel.Ae, 0.55f, 1.35f, 1.15f)],
    ];

    private static readonly Syllable[][] Scores =
    [
        [S("y", Vowel.A, Vowel.I, 0.5f, 1f, 1.3f)],
        [S("w", Vowel.U, Vowel.O, 0.5f, 1f, 1.45f)],
        [S("y", Vowel.E, Vowel.Ae, 0.45f, 1.2f, 1f)],
        [S("w", Vowel.A, Vowel.U, 0.5f, 1.1f, 1.25f)],
        [S("h", Vowel.A, Vowel.A, 0.16f, 1.3f, 1.25f) with { Gap = 0.05f }, S("h", Vowel.A, Vowel.A, 0.24f, 1.4f, 1.2f)],
    ];

    private static readonly Syllable[][] Conceded =
    [
        [S("", Vowel.Uh, Vowel.Uh, 0.2f, 1.1f, 1.1f) with { Gap = 0.07f }, S("", Vowel.O, Vowel.O, 0.38f, 0.9f, 0.8f)],
        [S("", Vowel.A, Vowel.O, 0.62f, 1.15f, 0.85f)],
        [S("", Vowel.O, Vowel.O, 0.25f, 1.1f, 1.05f), S("n", Vowel.O, Vowel.O, 0.42f, 0.95f, 0.85f)],
        [S("m", Vowel.M, Vowel.M, 0.3f, 1f, 1.15f) with { Gap = 0.06f }, S("m", Vowel.M, Vowel.M, 0.36f, 1f, 0.85f)],
        [S("", Vowel.O, Vowel.O, 0.25f, 1.15f, 1.15f) with { Gap = 0.08f }, S("", Vowel.O, Vowel.O, 0.36f, 0.95f, 0.9f)],
    ];

    private static readonly Syllable[][] Attacks =
    [
        [S("g", Vowel.O, Vowel.O, 0.3f, 1f, 1.25f)],
        [S("h", Vowel.Uh, Vowel.Uh, 0.18f, 1.1f, 1.2f)],
        [S("h", Vowel.E, Vowel.I, 0.3f, 1.1f, 1.3f)],
        [S("h", Vowel.A, Vowel.A, 0.22f, 1.2f, 1.1f)],
        [S("y", Vowel.A, Vowel.A, 0.28f, 1f, 1.2f)],
        [S("w", Vowel.U, Vowel.O, 0.35f, 1.1f, 1.35f)],
    ];

    public static void AddTo(IDictionary<string, Func<AudioClip>> recipes)
    {
        recipes["vo_game_start"] = GameStart;
        for (var i = 0; i < Victories.Length; i++)
        {
            var n = i;
            recipes[$"win{n + 2}_vo"] = () => Victory($"win{n + 2}_vo", Victories[n], (uint)(300 + n));
        }

        for (var i = 0; i < Scores.Length; i++)
        {
            var n = i;
            recipes[$"vo_player_score-00{n + 1}"] = () => Score($"vo_player_score-00{n + 1}", Scores[n], (uint)(320 + n));
            recipes[$"vo_player_be_score-00{n + 1}"] = () => Concede($"vo_player_be_score-00{n + 1}", Conceded[n], (uint)(340 + n));
        }

        for (var i = 0; i < Attacks.Length; i++)
        {
            var n = i;
            recipes[$"vo_player_attack-00{n + 1}"] = () => Attack($"vo_player_attack-00{n + 1}", Attacks[n], (uint)(360 + n));
        }
    }

    private static Syllable S(string onset, Vowel from, Vowel to, float seconds, float pitchFrom, float pitchTo)
        => new(onset, from, to, seconds, pitchFrom, pitchTo);

    // "Hey, let's play!": the match is about to begin (the whistle says "go" later), a bright chime on
    // "play" and the crowd joining in.
    private static AudioClip GameStart()
    {
        var b = new SynthBuffer(1.9f, 301);
        var voice = new FormantVoice(ChildSize);
        var hey = S("h", Vowel.E, Vowel.I, 0.28f, 1.1f, 1.25f) with { Gap = 0.12f };
        var lets = S("", Vowel.E, Vowel.E, 0.14f, 1f, 1f) with { Gap = 0.01f };
        var play = S("p", Vowel.Ae, Vowel.I, 0.5f, 1.2f, 1.45f);
        voice.Say(0.02, ChildPitch, hey, lets, play);
        voice.Render(b, 0, 1f, 302);
        Instruments.Bell(b, Note.Frequency("G6"), 0.62, 0.6f, 0.25f);
        Instruments.Bell(b, Note.Frequency("D7"), 0.7, 0.6f, 0.18f);
        Crowd.Cheer(b, 0.65, 1.15f, 0.35f, 303, 5);
        b.HighPass(90f).FadeOut(0.15f);
        return b.ToClip("vo_game_start", 0.85f);
    }

    // A winner's cheer: the child's voice over a full crowd with claps and a sparkle of bells.
    private static AudioClip Victory(string name, Syllable[] words, uint seed)
    {
        var b = new SynthBuffer(2.6f, seed);
        var voice = new FormantVoice(ChildSize) { VibratoDepth = 0.4f };
        var end = voice.Say(0.05, ChildPitch * 1.05f, words);
        voice.Render(b, 0, 1f, seed + 1);
        Crowd.Cheer(b, 0.1, 2.3f, 0.5f, seed + 2, 9);
        foreach (var (note, i) in new[] { ("C7", 0), ("E7", 1), ("G7", 2) })
        {
            Instruments.Bell(b, Note.Frequency(note), end + (i * 0.08), 0.4f, 0.12f);
        }

        b.HighPass(90f).FadeOut(0.3f);
        return b.ToClip(name, 0.85f);
    }

    // The child's own cheer after a basket, with a short burst of crowd behind it.
    private static AudioClip Score(string name, Syllable[] words, uint seed)
    {
        var b = new SynthBuffer(1.3f, seed);
        var voice = new FormantVoice(ChildSize);
        voice.Say(0.03, ChildPitch, words);
        voice.Render(b, 0, 1f, seed + 1);
        Crowd.Cheer(b, 0.08, 1.15f, 0.3f, seed + 2, 4);
        b.HighPass(90f).FadeOut(0.15f);
        return b.ToClip(name, 0.8f);
    }

    // A kind "uh-oh" when the other side scores: a gentle voice, a soft sigh from the stands and two round
    // marimba notes that step down and back up, so it never sounds like a scolding.
    private static AudioClip Concede(string name, Syllable[] words, uint seed)
    {
        var b = new SynthBuffer(1.3f, seed);
        var voice = new FormantVoice(ChildSize) { VibratoDepth = 0.35f };
        var end = voice.Say(0.03, ChildPitch * 0.95f, words);
        voice.Render(b, 0, 1f, seed + 1);
        Crowd.Aww(b, 0.05, 1.1f, 0.35f, seed + 2);
        Instruments.Marimba(b, Note.Frequency("E5"), end + 0.02, 0.2f, 0.25f);
        Instruments.Marimba(b, Note.Frequency("C5"), end + 0.16, 0.2f, 0.22f);
        b.HighPass(90f).FadeOut(0.15f);
        return b.ToClip(name, 0.75f);
    }

    // A quick shout while attacking, with a hint of room.
    private static AudioClip Attack(string name, Syllable[] words, uint seed)
    {
        var b = new SynthBuffer(0.6f, seed);
        var voice = new FormantVoice(ChildSize);
        voice.Say(0.02, ChildPitch * 1.05f, words);
        voice.Render(b, 0, 1f, seed + 1);
        b.Echo(0.07f, 0.2f, 0.12f).HighPass(100f).FadeOut(0.08f);
        return b.ToClip(name, 0.75f);
    }
}
