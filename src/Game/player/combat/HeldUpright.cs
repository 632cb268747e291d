using System.Numerics;
using Engine;

/// <summary>Keeps an object's world rotation level whichever way its parent turns (signs and bars over a walking figure).</summary>
public class HeldUpright : Script
{
    protected override void OnAfterFrame()
    {
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
    }
}
