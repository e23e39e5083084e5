namespace Engine;

/// <summary>Callbacks for solid contacts; implemented by behaviours on a collider's object or its body's object.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}

/// <summary>Callbacks for trigger overlaps; <paramref name="other"/> is the collider on the other side.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
