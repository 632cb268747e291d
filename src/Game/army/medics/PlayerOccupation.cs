/// <summary>Reads what the player works as, for the systems that change with it (medics, stretchers, wounds); the supply runner when there is no player.</summary>
public static class PlayerOccupation
{
    public static PlayerMoveBehaviour.Occupation Current
    {
        get
        {
            var players = PlayerManager.PeekInstance;
            var move = players == null ? null : players.PlayerMoveBehaviour;
            return move == null ? PlayerMoveBehaviour.Occupation.Normal : move.occupation;
        }
    }

    public static bool IsMedic => Current == PlayerMoveBehaviour.Occupation.Medic;
}
