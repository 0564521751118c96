using com.Qel.Halvex;

/// <summary>The game's data controller; the profile goes through <see cref="SaveData"/> instead, so these stay unimplemented.</summary>
public sealed class GameDataController : BaseDataController
{
    public override object GetData() => throw new NotImplementedException("GameDataController.GetData");
    public override void RegisterSaveData() => throw new NotImplementedException("GameDataController.RegisterSaveData");
    public override void SetData(string contentData) => throw new NotImplementedException("GameDataController.SetData");
}
