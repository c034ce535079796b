namespace Quillbay.World;

/// <summary>A hole in a wall, measured along the wall from its start, from <see cref="Bottom"/> to <see cref="Top"/>; glazed holes get a pane.</summary>
internal readonly record struct WallOpening(float From, float To, float Bottom, float Top, bool Glazed = false);
