/*
 * Checks what a clone takes from its template and what it shares with it. One test fills a Holder
 * script with each kind of field, instantiates the template and compares the two copies, and the
 * other checks the active state of a child. References into the template's tree must lead to the
 * clone's own parts, while those to outside objects stay as they are.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Tests.Engine;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public int Capacity = 3;
    }

    /// <summary>
    /// Public fields and the private one marked SerializeField are expected in the clone, but the
    /// unmarked private field is not. OnCreated notes Number, which shows whether the fields were
    /// filled before the hook ran.
    /// </summary>
    private sealed class Holder : Script
    {
        public int Number;
        public Transform? Inside;
        public SceneObject? Outside;
        public List<Transform> Points = new();
        public Settings Config = new();
        [SerializeField] private float _hidden;
        private int _runtimeOnly;
        /// <summary>
        /// Starts at -1, which tells a hook that never ran from one that ran and saw 0.
        /// </summary>
        public int CreatedWithNumber = -1;
        public float Hidden { get => _hidden; set => _hidden = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
        protected override void OnCreated() => CreatedWithNumber = Number;
    }

    [Fact]
    public void CloneCopiesSceneDataAndRemapsReferencesInsideTheTree()
    {
        using var w = new TestWorld();
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Soldier");
        var hand = SceneObject.CreateChild("Hand", template.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1, 0);
        hand.Layer = 8;
        var holder = template.AddComponent<Holder>();
        holder.Number = 7;
        holder.Inside = hand.Transform;
        holder.Outside = outside;
        holder.Points.Add(hand.Transform);
        holder.Config.Capacity = 9;
        holder.Hidden = 2.5f;
        holder.RuntimeOnly = 4;
        Assert.Equal(-1, holder.CreatedWithNumber); // templates never run

        var clone = SceneObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var c = clone.GetComponent<Holder>()!;
        var cloneHand = clone.Transform.Find("Hand")!;

        Assert.Equal("Soldier(Clone)", clone.Name);
        Assert.Equal(7, c.CreatedWithNumber); // created after the fields were copied
        Assert.Same(cloneHand, c.Inside);
        Assert.NotSame(hand.Transform, c.Inside);
        Assert.Same(outside, c.Outside);
        Assert.Same(cloneHand, Assert.Single(c.Points));
        // The list and the Settings object must be new instances, or a change to one soldier would
        // alter the template and its other clones.
        Assert.NotSame(holder.Points, c.Points);
        Assert.Equal(9, c.Config.Capacity);
        Assert.NotSame(holder.Config, c.Config);
        Assert.Equal(2.5f, c.Hidden);
        Assert.Equal(0, c.RuntimeOnly);
        Assert.Equal(8, cloneHand.SceneObject.Layer);
        // The clone's place (3, 0, 0) plus the hand's local (0.5, 1, 0).
        Assert.Equal(new Vector3(3.5f, 1, 0), cloneHand.Position);
        Assert.Same(w.World.ActiveScene, clone.Scene);

        // Given a component, Instantiate copies the whole object it sits on and returns the
        // matching component of the copy.
        var generic = SceneObject.Instantiate(holder);
        Assert.NotSame(holder, generic);
        Assert.Same(generic.SceneObject.Transform.Find("Hand"), generic.Inside);
    }

    [Fact]
    public void InactiveTemplateChildStaysInactiveInTheClone()
    {
        using var w = new TestWorld();
        var template = SceneObject.CreateTemplate("T");
        var fx = SceneObject.CreateChild("Fx", template.Transform);
        fx.SetActive(false);
        var clone = SceneObject.Instantiate(template);
        Assert.False(clone.Transform.Find("Fx")!.SceneObject.ActiveSelf);
        Assert.True(clone.ActiveInHierarchy);
    }
}
