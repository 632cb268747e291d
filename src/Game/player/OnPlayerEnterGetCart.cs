using System.Numerics;
using Engine;

/// <summary>The stretcher stand: standing still beside it for a moment lends the player the stretcher, or takes it back.</summary>
public class OnPlayerEnterGetCart : Script
{
    /// <summary>The stand holds the stretcher.</summary>
    public bool hadCart;
    public PlayerMoveBehaviour? player;
    public float getNeedTime;
    public float nowStayTime;
    /// <summary>The stretcher's transform.</summary>
    public Transform? cart;
    /// <summary>The stretcher's place on the stand.</summary>
    public Transform? cartParent;
    public ProgressBar? progressBar;

    public OnPlayerEnterGetCart()
    {
        hadCart = true;
    }

    protected override void OnCreated()
    {
        if (progressBar == null) return;
        progressBar.Show(0f);
        progressBar.Hide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var p = PlayerOf(other);
        if (p != null) PlayerEnter(p);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (player != null && PlayerOf(other) == player) PlayerExit();
    }

    // Only the player's own body counts, not a stretcher or a stack he carries.
    private static PlayerMoveBehaviour? PlayerOf(Collider other)
    {
        var p = other.SceneObject.GetComponent<PlayerMoveBehaviour>();
        return p;
    }

    public void PlayerEnter(PlayerMoveBehaviour p)
    {
        nowStayTime = 0f;
        player = p;
    }

    public void PlayerExit()
    {
        if (progressBar != null) progressBar.Hide();
        nowStayTime = 0f;
        player = null;
    }

    protected override void OnFrame()
    {
        if (player == null) return;
        // A soldier's hands are for his rifle: the stand keeps its stretcher while he stands there.
        if (player.StretcherMaxNumber == 0)
        {
            nowStayTime = 0f;
            if (progressBar != null && progressBar.IsShowing) progressBar.Hide();
            return;
        }
        nowStayTime += Time.DeltaTime;
        ChangeProgressBar();
        if (nowStayTime > getNeedTime) SetPlayCar(player);
    }

    public void ChangeProgressBar()
    {
        if (progressBar != null && getNeedTime > 0f) progressBar.Show(nowStayTime / getNeedTime);
    }

    /// <summary>Hands the stretcher to the player (to his carrying point) or puts it back on the stand; he must step off and on again to swap back.</summary>
    public void SetPlayCar(PlayerMoveBehaviour p)
    {
        if (cart == null) { PlayerExit(); return; }
        // An occupation change may have put the stretcher in his hands meanwhile.
        hadCart = cart.Parent == cartParent;
        var zone = cart.SceneObject.GetComponent<Collider>();
        if (hadCart)
        {
            if (p.cartPos != null) cart.SetParent(p.cartPos, worldPositionStays: false);
            if (zone != null) zone.Enabled = true;
        }
        else
        {
            // Nobody is left lying on a stretcher on its rack: whoever is aboard gets up and goes back, unpaid.
            cart.SceneObject.GetComponent<StretcherBehaviour>()?.LetEveryoneUp();
            cart.SetParent(cartParent, worldPositionStays: false);
            if (zone != null) zone.Enabled = false;
        }
        p.SetCart(cart, hadCart);
        cart.LocalPosition = Vector3.Zero;
        cart.LocalRotation = Quaternion.Identity;
        hadCart = !hadCart;
        PlayerExit();
    }
}
