namespace com.Qel.Halvex;

/// <summary>Holds the scene's data controller.</summary>
public sealed class SaveLoadDataManager : SingletonMono<SaveLoadDataManager>
{
    public BaseDataController? DataController { get; set; }

    /// <summary>Empty by design: nothing is stored through this manager.</summary>
    public void SaveData() { }

    /// <summary>Empty by design: nothing is stored through this manager.</summary>
    public void SaveData(string path) { }

    /// <summary>Empty by design: nothing is loaded through this manager.</summary>
    public void LoadData() { }
}
