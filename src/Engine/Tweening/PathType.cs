namespace Engine.Tweening;

/// <summary>The shape of a path tween between its points.</summary>
public enum PathType
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,
    /// <summary>A smooth Catmull-Rom curve through every point.</summary>
    CatmullRom,
}
