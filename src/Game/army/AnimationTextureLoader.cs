using System.Collections;
using Engine;

/// <summary>Loads the figures' clip data a frame after it is created, so the first soldier on screen does not pay for it.</summary>
public class AnimationTextureLoader : Script
{
    /// <summary>The clip data has been read.</summary>
    public bool IsLoaded { get; private set; }

    protected override void OnCreated() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        yield return null;
        int clips = 0;
        foreach (var _ in AnimationLibrary.Of(World.Current).ClipNames) clips++;
        IsLoaded = true;
        Log.Info($"AnimationTextureLoader: {clips} clips ready");
    }
}
