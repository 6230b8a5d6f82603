namespace Brakmor.TankScript;

/// <summary>A battle object known by an id, stepped with the physics and asked for its sighting.</summary>
public abstract class BaseObject
{
    public int id;

    public int GetID() => id;

    public bool CheckId(int id) => this.id == id;

    public virtual void FixedUpdate() { }

    public virtual void UpdateSighting() { }
}
