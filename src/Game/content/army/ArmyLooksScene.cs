/*
 * Builds a still display of soldiers in two stages. The Build iterator sets up camera, sun and
 * ground, then places six soldiers in two rows and a seventh to one side, yielding its progress as
 * a fraction. The Lineup script it adds receives them through Members and Wounded, waits a moment
 * and poses them once. Lineup addresses soldiers by index, so the order in which Build adds them
 * matters.
 */
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;

/// <summary>A scene lining up both armies' three kinds from their templates, with the need signs, a firing rifleman and a wounded man, to judge the looks.</summary>
public static class ArmyLooksScene
{
    public const string SceneName = "Army";

    public static IEnumerable<float> Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Background = Palette.Sky;
        // Pitched down 42 degrees from a height of 11, the view's centre meets the ground about
        // 12.2 ahead, near z = 1.2, between the rows at -1 and 3.
        cam.Transform.Position = new Vector3(0, 11, -11);
        cam.Transform.EulerAngles = new Vector3(42, 0, 0);
        var sun = new SceneObject("Directional Light");
        sun.AddComponent<DirectionalLight>().Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(52, -35, 0);
        var ground = new SceneObject("Ground");
        var g = ground.AddComponent<MeshRenderer>();
        g.Shape = PrimitiveShape.Plane;
        g.Size = new Vector3(40, 1, 40);
        g.Color = Palette.Dirt;
        yield return 0.3f;

        var show = new SceneObject("Lineup").AddComponent<Lineup>();
        // This order fixes the indices Lineup relies on: 0 to 2 are the friendly rifleman,
        // artilleryman and airman, 3 to 5 the enemy's in the same order.
        SoldierType[] kinds = [SoldierType.RifleSoldier, SoldierType.ArtillerySoldier, SoldierType.AirForceSoldier];
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 3; i++)
            {
                bool enemy = row == 1;
                var template = Resources.LoadTemplate(SoldierTemplates.PathOf(kinds[i], enemy))!;
                // Columns stand at x = -2.6, 0 and 2.6; the half turn makes the soldiers face the
                // camera.
                var o = SceneObject.Instantiate(template, new Vector3((i - 1) * 2.6f, 0, enemy ? 3f : -1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
                o.SetActive(true);
                show.Members.Add(o.GetComponent<SoldierBehaviourBase>()!);
            }
        var wounded = SceneObject.Instantiate(Resources.LoadTemplate(SoldierTemplates.RifleSoldierPath)!, new Vector3(4.6f, 0, -2.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f));
        wounded.SetActive(true);
        // Kept out of Members, so the posing loop does not stop his state machine, which he needs
        // to enter State_Wounded.
        show.Wounded = wounded.GetComponent<SoldierBehaviour>();
        yield return 1f;
    }

    /// <summary>Poses the lineup once the soldiers have started: signs over the friendly kinds, the front rifleman firing, one man down.</summary>
    public sealed class Lineup : Script
    {
        public readonly List<SoldierBehaviourBase> Members = new();
        public SoldierBehaviour? Wounded;
        private float _clock;
        private bool _posed;

        protected override void OnFrame()
        {
            _clock += Time.DeltaTime;
            // Waits 0.3 seconds of frame time, then lets the posing run a single time.
            if (_posed || _clock < 0.3f) return;
            _posed = true;
            foreach (var m in Members)
            {
                m.fsmSystem.FSMStart = false; // a still life: no state runs
                m.SetPathAgent(false);
                m.ChangeInstancedAnimation(m.idleAnimationName);
            }
            // Must follow the loop, which gives everyone the idle animation and would overwrite
            // the firing pose.
            if (Members[0] is SoldierBehaviour rifle)
            {
                rifle.ChangeInstancedAnimation(rifle.attackAnimationName);
                rifle.SetAttackEffect(true);
                rifle.needBullet?.SetActive(true);
            }
            if (Members[1] is SoldierBehaviour artillery) artillery.needHamburger?.SetActive(true);
            if (Members[2] is SoldierBehaviour air) air.needMeat?.SetActive(true);
            // Index 3 is the first soldier of the second row, the enemy rifleman.
            Members[3].ChangeInstancedAnimation(Members[3].attackAnimationName);
            Members[3].SetAttackEffect(true);
            Wounded?.ChangeState(new State_Wounded());
        }
    }
}
