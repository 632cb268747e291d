/// <summary>Holds the key name of the first-launch time.</summary>
public static class TagsID
{
    public const string FirstOpenGameTime = SaveKeys.FIRSTOPENGAMETIME;
}
