namespace com.Qel.Halvex;

/// <summary>Holds the scene's data controller; its save and load operations are left empty on purpose.</summary>
public sealed class SaveLoadDataManager : SingletonMono<SaveLoadDataManager>
{
    public BaseDataController? DataController { get; set; }

    public void SaveData() { }
    public void SaveData(string path) { }
    public void LoadData() { }
}
