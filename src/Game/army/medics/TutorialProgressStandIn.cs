/// <summary>Serves until the tutorial is built: there is no step to move on.</summary>
public sealed class TutorialProgressStandIn : StandIn, ITutorialProgress
{
    // Says so as the game starts, not in the middle of the first fall.
    public TutorialProgressStandIn() => NotInGameYet();

    public override string Feature => "The tutorial's steps";

    public void ChangeTutorialTo(int from, int to) => NotInGameYet();
}
