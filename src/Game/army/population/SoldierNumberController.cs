using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

/// <summary>The panel of soldier counts: the artillery count shows from level 10, the air-force count from level 20, and the backing grows with them.</summary>
public class SoldierNumberController : Script
{
    public const float OneRowHeight = 116f, TwoRowHeight = 165f, ThreeRowHeight = 215f;

    public RectTransform? bg;
    public List<SoldierNumber> soldierNumberList;
    private float _width;

    public SoldierNumberController()
    {
        soldierNumberList = new List<SoldierNumber>();
    }

    protected override void OnFirstFrame()
    {
        if (bg != null) _width = bg.SizeDelta.X;
        EventManager.YInstance.Register<GameStartEvent2>(e => ShowForLevel(e.startLevel)).UnRegisterWhenObjectDestroyed(SceneObject);
        // The scene's level may have started before this first frame.
        ShowForLevel(LevelManager.YInstance.currentLevelNum);
    }

    public void ShowForLevel(int n)
    {
        if (n > 9) SetShown(2, true);
        if (n >= 20)
        {
            SetHeight(ThreeRowHeight);
            SetShown(3, true);
        }
        else if (n >= 10)
        {
            SetHeight(TwoRowHeight);
            SetShown(3, false);
        }
        else
        {
            SetHeight(OneRowHeight);
            SetShown(2, false);
            SetShown(3, false);
        }
    }

    private void SetShown(int item, bool shown)
    {
        if (item < soldierNumberList.Count && soldierNumberList[item] != null) soldierNumberList[item].SceneObject.SetActive(shown);
    }

    private void SetHeight(float height)
    {
        if (bg != null) bg.SizeDelta = new Vector2(_width, height);
    }
}
