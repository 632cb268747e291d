using Engine;

/// <summary>The tutorial as the stretcher moves it on: from one step to the next, only while it stands at the first of them.</summary>
public interface ITutorialProgress
{
    /// <summary>The running world's tutorial (a stand-in until the tutorial is built).</summary>
    static ITutorialProgress Current => World.Current.Service<ITutorialProgress, TutorialProgressStandIn>();

    /// <summary>The stretcher's steps: a wounded soldier was taken on it, and a patient was laid on a bed.</summary>
    public const int GoToGetFirstWounded = 1, GoToFirstSetSoldierOnBed = 2, LookAtAirDrop = 3;

    /// <summary>Moves the tutorial to step <paramref name="to"/> if it is not over and stands at step <paramref name="from"/>.</summary>
    void ChangeTutorialTo(int from, int to);
}
