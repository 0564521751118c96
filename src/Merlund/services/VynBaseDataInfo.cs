namespace com.Qel.Halvex;

/// <summary>A named data record of the service layer.</summary>
public abstract class VynBaseDataInfo<T> where T : class
{
    public string NameData { get; set; } = string.Empty;
    public T? DataInfo { get; set; }

    public virtual object GetData() => throw new NotImplementedException();
    /// <summary>Empty in the base by design; a record that registers itself overrides it.</summary>
    public virtual void RegisterSaveData() { }

    /// <summary>Empty in the base by design; a record read from text overrides it.</summary>
    public virtual void SetData(string contentData) { }
}
