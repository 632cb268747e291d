/*
 * Builds a test world in which resources, figures and soldier templates are registered by the
 * constructor, before any soldier can be made. Soldier and Enemy both go through Make, which looks
 * up a template path by type and side and instantiates it. Disposing the fixture disposes the
 * world it owns.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Army;

/// <summary>A world with the game's figures and the army templates; makes live soldiers and enemies from them.</summary>
public sealed class CoreFixture : IDisposable
{
    public TestWorld T { get; } = new();

    public CoreFixture()
    {
        T.World.Resources.RegisterEmbedded(typeof(GameContent).Assembly);
        FigureContent.Register(T.World);
        SoldierTemplates.Register(T.World);
        GameManager.topPnl = GameManager.TopPnl.InGame;
    }

    public SoldierBehaviour Soldier(SoldierType type = SoldierType.RifleSoldier, Vector3 at = default) =>
        Make(type, enemy: false, at).GetComponent<SoldierBehaviour>()!;

    public EnemyBehaviour Enemy(SoldierType type = SoldierType.RifleSoldier, Vector3 at = default) =>
        Make(type, enemy: true, at).GetComponent<EnemyBehaviour>()!;

    private static SceneObject Make(SoldierType type, bool enemy, Vector3 at)
    {
        var template = Resources.LoadTemplate(SoldierTemplates.PathOf(type, enemy))!;
        var o = SceneObject.Instantiate(template, at, Quaternion.Identity);
        // Activated explicitly, so the caller gets a live object whatever the active state of the
        // template.
        o.SetActive(true);
        return o;
    }

    public void Dispose() => T.Dispose();
}
