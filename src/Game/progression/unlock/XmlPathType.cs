/// <summary>Where an XML document comes from: given text, a file in the data folder, or a text resource.</summary>
public enum XmlPathType
{
    Content = 0,
    Local = 1,
    Resources = 2,
}
