namespace Merlund.Engine.Physics;

/// <summary>Implemented by components that want the overlap events of their object's colliders.</summary>
public interface IOverlapHandler
{
    void OnOverlapStart(BoxCollider2D other) { }
    void OnOverlapStay(BoxCollider2D other) { }
    void OnOverlapEnd(BoxCollider2D other) { }
}
