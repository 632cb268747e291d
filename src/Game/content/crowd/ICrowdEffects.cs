using System.Numerics;

namespace Quartermaster;

/// <summary>The crowd's bursts: dust where a figure falls or gets up, a flash at a muzzle.</summary>
public interface ICrowdEffects
{
    void Dust(Vector3 at);
    void MuzzleFlash(Vector3 at, Vector3 direction);
}

/// <summary>Stands in while no particle effects are wired: shows nothing, and says so once.</summary>
public sealed class CrowdEffectsStandIn : ICrowdEffects
{
    private bool _said;

    public void Dust(Vector3 at) => Say();
    public void MuzzleFlash(Vector3 at, Vector3 direction) => Say();

    private void Say()
    {
        if (_said) return;
        _said = true;
        Engine.World.Current.Log.Info("Crowd: particle effects are not in yet; dust and flashes are not shown");
    }
}
