namespace Hoopla.Content.Cast;

/// <summary>What kind of creature a character is: decides the face, the muzzle and the shape of hands and feet.</summary>
public enum CreatureKind
{
    Human,
    Bunny,
    Dragon,
    Bird,
    HoppingGhost,
    Robot,
    Panda,
    Dinosaur,
    Husky,
    Deer,
    Bull,
    Lion,
    Ghost,
}
