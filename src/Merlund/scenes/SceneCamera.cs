namespace com.Qel.Merlund;

/// <summary>The orthographic camera both scenes share: centred on the origin, 10 world units tall.</summary>
internal static class SceneCamera
{
    public static Camera Build()
    {
        var go = new GameObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }
}
