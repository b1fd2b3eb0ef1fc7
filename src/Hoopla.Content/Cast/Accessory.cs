namespace Hoopla.Content.Cast;

/// <summary>Extra pieces a character wears beyond the shared body; each becomes its own picture in the atlas.</summary>
public enum Accessory
{
    Ears,
    Tail,
    Cape,
    Horns,
    Antlers,
    Wings,
    Hat,
    HairSpikes,
    Pigtails,
    Antenna,
    Crest,
    Headband,
}
