using Engine;

/// <summary>Passes what the rescue medic's stretcher touches to the medic.</summary>
public class RescueMedicTouch : Script
{
    public RescuePlayerMedic? medic;

    protected override void OnTriggerEnter(Collider other) => medic?.Touched(other);
}
