namespace Lumo.Framework;

/// <summary>An order given to an entity, kept under its id until it is receded.</summary>
public abstract class ECS_Order
{
    public int ID { get; set; }
}
