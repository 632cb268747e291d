/// <summary>A fight starts: sent right after the first start record, so its receivers run after all of those.</summary>
public class GameStartEvent2
{
    public int startLevel;
}
