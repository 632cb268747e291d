/// <summary>Serves until audio is built: says once that there is no sound and plays nothing.</summary>
public sealed class SoundEffectsStandIn : StandIn, ISoundEffects
{
    public override string Feature => "The effect sound";

    public void PlayerSound(int i, float volume, bool isSetPitch) => NotInGameYet();
}
