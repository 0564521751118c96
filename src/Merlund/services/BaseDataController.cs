namespace com.Qel.Halvex;

/// <summary>A scene component that owns the service layer's core data record.</summary>
public abstract class BaseDataController : Component
{
    public VynCoreDataInfo CoreDataInfo { get; } = new();

    public abstract object GetData();
    public abstract void RegisterSaveData();
    public abstract void SetData(string contentData);

    /// <summary>Empty in the base by design; a controller that needs a first-frame step overrides it.</summary>
    protected override void Start()
    {
    }
}
