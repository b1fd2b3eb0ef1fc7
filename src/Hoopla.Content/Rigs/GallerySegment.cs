namespace Hoopla.Content.Rigs;

/// <summary>
/// One stretch of a gallery figure's show: a track-0 clip played for a number of passes, where the ball
/// is (a bone, or null for no ball), how high the figure floats at the start and end (a jump in the game is
/// carried by code, here by the show), and an optional overlay clip on another track started with it.
/// </summary>
internal sealed record GallerySegment(string Clip, bool Loop, int Passes, string? Ball, float LiftFrom = 0f, float LiftTo = 0f, string? Overlay = null, int OverlayTrack = 0, float OverlayDelay = 0f);
