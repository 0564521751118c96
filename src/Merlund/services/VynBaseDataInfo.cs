namespace com.Qel.Halvex;

/// <summary>A named data record of the service layer.</summary>
public abstract class VynBaseDataInfo<T> where T : class
{
    public string NameData { get; set; } = string.Empty;
    public T? DataInfo { get; set; }

    public virtual object GetData() => throw new NotImplementedException();
    public virtual void RegisterSaveData() { }
    public virtual void SetData(string contentData) { }
}
