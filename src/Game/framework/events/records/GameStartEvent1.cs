/// <summary>A fight starts: the first of the two start records, for receivers that must run before the others.</summary>
public class GameStartEvent1
{
    public int startLevel;
}
