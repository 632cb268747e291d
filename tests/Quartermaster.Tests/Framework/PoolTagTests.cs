/*
 * Exercises the tag-based ObjectPool and the AutoDeactivate script, with a fresh TestWorld made
 * before any scene object. NewTagPool builds a pool with the tags "Shot" and "Money"; the tests
 * take objects with OutOfThePool and read poolDictionary to see what a tag holds. Objects stay
 * listed under their tag while in use, and being inactive is what makes one free to hand out
 * again. Time moves only through Step and Frames, so delayed switch-offs are checked just before
 * and just after they fall due.
 */
using System.Numerics;
using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

public class PoolTagTests
{
    /// <summary>
    /// The parameter sets the size of "Shot" only; "Money" keeps one object.
    /// </summary>
    private static ObjectPool NewTagPool(int shots = 3)
    {
        // Editor values are in place before the pool is created, as in a loaded scene.
        var holder = new SceneObject("ObjectPool");
        // The holder is off while the component is added, which holds back the pool's creation
        // step until both entries are in the list. Switching the holder on then fills the tags
        // from them.
        holder.SetActive(false);
        var pool = holder.AddComponent<ObjectPool>();
        pool.pools.Add(new ObjectPool.Pool { Ptag = "Shot", template = SceneObject.CreateTemplate("FlyingBullet"), size = shots });
        pool.pools.Add(new ObjectPool.Pool { Ptag = "Money", template = SceneObject.CreateTemplate("FlyingCoin"), size = 1 });
        holder.SetActive(true);
        return pool;
    }

    [Fact]
    public void TagsAreFilledAtCreationAndGrowWhenEveryObjectIsInFlight()
    {
        using var w = new TestWorld();
        var pool = NewTagPool();
        Assert.Same(pool, ObjectPool.YInstance);
        Assert.Equal(3, pool.poolDictionary["Shot"].Count);
        Assert.All(pool.poolDictionary["Shot"], o => Assert.False(o.ActiveSelf));

        var rot = Quaternion.CreateFromYawPitchRoll(1f, 0, 0);
        var inFlight = new List<SceneObject>();
        for (int i = 0; i < 3; i++) inFlight.Add(pool.OutOfThePool("Shot", new Vector3(i, 0, 0), rot)!);
        // Three takes must give three different objects, so an active one is not handed out twice.
        Assert.Equal(3, inFlight.Distinct().Count());
        Assert.All(inFlight, o => Assert.True(o.ActiveSelf));
        Assert.Equal(new Vector3(2, 0, 0), inFlight[2].Transform.Position);

        var fourth = pool.OutOfThePool("Shot", new Vector3(7, 8, 9), rot)!;
        Assert.DoesNotContain(fourth, inFlight);
        Assert.True(fourth.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(7, 8, 9), fourth.Transform.Position) < 1e-4f);
        // For unit quaternions a dot product near 1 means the same rotation, which allows for
        // rounding where an exact comparison would not.
        Assert.True(Quaternion.Dot(rot, fourth.Transform.Rotation) > 0.9999f);
        // Taken objects are still counted: the three in flight plus the newly made one give 4.
        Assert.Equal(4, pool.poolDictionary["Shot"].Count);

        // A landed one is reused before anything new is made.
        inFlight[1].SetActive(false);
        Assert.Same(inFlight[1], pool.OutOfThePool("Shot", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(4, pool.poolDictionary["Shot"].Count);

        // The call names no object, only a tag, and switches off whatever is active under it.
        pool.PutIntoPool("Shot");
        Assert.All(pool.poolDictionary["Shot"], o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void UnknownTagsWarnAndGiveNothing()
    {
        using var w = new TestWorld();
        var pool = NewTagPool();
        Assert.Null(pool.OutOfThePool("Bullet", Vector3.Zero, Quaternion.Identity));
        pool.PutIntoPool("Bullet");
        // One warning comes from the take and one from the return, which makes 2.
        Assert.Equal(2, w.World.Log.Count("The Bullet is not in the pool", LogLevel.Warning));
    }

    [Fact]
    public void AnObjectDestroyedElsewhereLeavesItsTag()
    {
        using var w = new TestWorld();
        var pool = NewTagPool(shots: 1);
        var only = pool.OutOfThePool("Shot", Vector3.Zero, Quaternion.Identity)!;
        EngineObject.Destroy(only);
        w.Frames(1);

        var fresh = pool.OutOfThePool("Shot", Vector3.One, Quaternion.Identity);
        Assert.NotNull(fresh);
        // NotNull looks only at the reference. The == operator also reports a destroyed engine
        // object as null, so this line proves that the pool did not hand back the dead one.
        Assert.False(fresh == null);
        Assert.True(fresh!.ActiveSelf);
        // The tag started with 1 object; the destroyed entry was dropped and one was added, so the
        // count is 1 and not 2.
        Assert.Single(pool.poolDictionary["Shot"]);
    }

    [Fact]
    public void RecycleOneDetachesAtOnceAndSwitchesOffLater()
    {
        using var w = new TestWorld();
        var pool = NewTagPool();
        var coin = pool.OutOfThePool("Money", Vector3.Zero, Quaternion.Identity)!;
        var canvas = new SceneObject("Canvas").Transform;
        // The coin gets a parent first, otherwise the detaching below could not be seen.
        coin.Transform.SetParent(canvas);

        pool.RecycleOne(coin, 0.5f);
        Assert.Null(coin.Transform.Parent);
        Assert.True(coin.ActiveSelf);
        // 0.4 s is short of the 0.5 s delay; the next step brings the total to 0.6 s and past it.
        w.Step(0.4f);
        Assert.True(coin.ActiveSelf);
        w.Step(0.2f);
        Assert.False(coin.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoDeactivateEndsEveryActivationAfterItsLifetime(bool isDestroy)
    {
        using var w = new TestWorld();
        var obj = new SceneObject("Marker");
        // The object is off while the script is set up, so the countdown starts with the changed
        // lifetime and not with the default of 3.
        obj.SetActive(false);
        var auto = obj.AddComponent<AutoDeactivate>();
        Assert.Equal(3f, auto.lifetime);
        auto.lifetime = 1f;
        auto.isDestroy = isDestroy;

        obj.SetActive(true);
        w.Step(0.9f);
        Assert.True(obj.ActiveSelf);
        w.Step(0.2f);
        if (isDestroy)
        {
            // The variable still holds its reference; it compares equal to null because the engine
            // object has been destroyed.
            Assert.True(obj == null);
            return;
        }
        Assert.False(obj.ActiveSelf);

        // Every activation gets its own lifetime.
        obj.SetActive(true);
        // 0.9 s into the second activation the object must still be on, which fails if time left
        // over from the first one counted.
        w.Step(0.9f);
        Assert.True(obj.ActiveSelf);
        w.Step(0.2f);
        Assert.False(obj.ActiveSelf);
    }
}
