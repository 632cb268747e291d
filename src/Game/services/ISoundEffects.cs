using Engine;

/// <summary>The short sound effects as the game asks for them: an effect by number, a volume, and whether its pitch rises on repeats.</summary>
public interface ISoundEffects
{
    /// <summary>The running world's sound effects (their stand-in until audio is built).</summary>
    static ISoundEffects Current => World.Current.Service<ISoundEffects, SoundEffectsStandIn>();

    void PlayerSound(int i, float volume, bool isSetPitch);
}
