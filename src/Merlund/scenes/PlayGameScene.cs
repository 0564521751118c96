namespace com.Qel.Merlund;

/// <summary>The play scene with the board.</summary>
public sealed class PlayGameScene : IScene
{
    public string Name => VynGameUtils.PlayGameScene;

    public void Build(World world)
    {
        PersistentServices.Build(world);
        SceneCamera.Build();
    }
}
