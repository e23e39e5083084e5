using System.Numerics;
using Engine;

namespace Dusktag;

/// <summary>One item camera of the preview stage: the item sits at this object's origin, the camera films it into its texture.</summary>
public sealed class CameraItemShow : Behaviour
{
    public Camera? ShowCamera;
    public RenderTexture? CameraTexture;
    public int TextureSize = 256;

    /// <summary>The item it shows now.</summary>
    public Transform? ShowTrans;

    /// <summary>Turns the item slowly, degrees per second.</summary>
    public float TurnSpeed = 45f;

    protected override void Awake()
    {
        base.Awake();
        CameraTexture ??= new RenderTexture(TextureSize, TextureSize);
        if (ShowCamera != null) ShowCamera.TargetTexture = CameraTexture;
    }

    protected override void Update()
    {
        if (ShowTrans != null && ShowTrans.IsAlive) ShowTrans.Rotate(new Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
    }

    public RenderTexture? ShowItems(Transform showTrans)
    {
        if (ShowTrans != null && ShowTrans.IsAlive && ShowTrans != showTrans) DestroyImmediate(ShowTrans.SceneObject);
        ShowTrans = showTrans;
        showTrans.SetParent(Transform, worldPositionStays: false);
        showTrans.LocalPosition = Vector3.Zero;
        showTrans.SceneObject.SetActive(true);
        showTrans.SceneObject.SetLayerRecursively(SceneObject.Layer);
        showTrans.GetComponent<SceneItem>()?.UIShow();
        return CameraTexture;
    }
}
