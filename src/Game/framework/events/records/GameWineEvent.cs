/// <summary>A fight was won.</summary>
public class GameWineEvent
{
    public int winLevel;
}
