namespace BonkoVroska;

/// <summary>One costume of a driver.</summary>
public sealed class CostumeInfo
{
    /// <summary>Position in its driver's costume array; assigned at load.</summary>
    public int index;
    /// <summary>Owning driver: 0 = male, any other value = female.</summary>
    public int driver;
    /// <summary>Name of the costume model below the driver's costume folder.</summary>
    public string fbxName = "";
    /// <summary>Key of the display name in the translation tables.</summary>
    public string label = "";
    /// <summary>The costume uses the alternative preview animations in the garage.</summary>
    public bool isFat;

    /// <summary>Resource path of the costume model: "Common/Costumes/&lt;driver first name&gt;/&lt;model&gt;".</summary>
    public string GetFbxPath() => "Common/Costumes/" + DriverInfoSet.instance.data[driver == 0 ? 0 : 1].driverFirstName + "/" + fbxName;
}
