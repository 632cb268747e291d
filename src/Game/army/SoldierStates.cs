/// <summary>The soldier machines' state names, for checks that must not allocate a key instance.</summary>
public static class SoldierStates
{
    /// <summary>
    /// IsInState takes either one of these constants or a key's stateName, so each text must match
    /// its state's name exactly; a differing spelling still compiles, but the check then finds
    /// nobody.
    /// </summary>
    public const string FindFrontLine = "State_FindFrontLine";
    public const string GoToFrontLine = "State_GoToFrontLine";
    public const string Idle = "State_Idle";
    public const string Battle = "State_Battle";
    public const string Eating = "State_Eating";
    public const string FindFoodTable = "State_FindFoodTable";
    public const string GoToFoodTable = "State_GoToFoodTable";
    public const string WaitFood = "State_WaitFood";
    public const string FindBulletTable = "State_FindBulletTable";
    public const string GoToBulletTable = "State_GoToBulletTable";
    public const string LoadRounds = "State_LoadRounds";
    public const string WaitBullet = "State_WaitBullet";
    public const string CompleteTreatment = "State_CompleteTreatment";
    public const string OnTheBed = "State_OnTheBed";
    public const string OnTheCart = "State_OnTheCart";
    /// <summary>
    /// Both the medics' search and the lesson's first body filter on this name, so a soldier loaded
    /// onto a stretcher drops out of both.
    /// </summary>
    public const string Wounded = "State_Wounded";
    public const string Null = "State_Null";
}
