/// <summary>The kind of country a map shows, which decides what grows and stands on it.</summary>
public enum SceneryFamily { Farmland, Snow, Paddies, Jungle, Desert, Sea }
