namespace Hoopla.Tools;

/// <summary>A band of output rows for one resampling worker: <see cref="Start"/> inclusive, <see cref="End"/> exclusive.</summary>
public readonly record struct TextureScalerRows(int Start, int End);
