using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Views;

/// <summary>
/// A 3D preview inside a popup: the product model stands on a stage of its own, far from the arena, on a layer that
/// only this preview's camera draws; the camera draws into a texture that the view's image shows. The stage lives
/// and sleeps with the view, so a hidden preview costs nothing.
/// </summary>
public sealed class ProductPresenterView : Component
{
    private const float StageSpacing = 40f;

    // A three-quarter view from the front, so a still model shows its face and its side.
    private static readonly Quaternion FirstPose = Mathx.Euler(0f, 210f, 0f);
    private static int stagesMade;

    private SceneObject? stage;
    private Camera? previewCamera;
    private SceneObject? product;

    /// <summary>The image the preview is shown in.</summary>
    public Image Picture { get; init; } = null!;

    /// <summary>The render layer that only the preview camera draws.</summary>
    public int ProductLayerForCamera { get; init; } = RenderLayers.UI;

    /// <summary>Pixels of the square texture the camera draws into.</summary>
    public int TextureSize { get; init; } = 512;

    /// <summary>The model turns at this rate; 0 keeps it still, so its picture is drawn once.</summary>
    public float DegreesPerSecond { get; init; } = 45f;

    public Color BackgroundColor { get; init; } = Color.FromHex("#3B4670");

    public Color BackgroundBottomColor { get; init; } = Color.FromHex("#1B2140");

    /// <summary>The parent of the model.</summary>
    public Transform ProductRootTransform => EnsureStage().Transform.Find("ProductRoot")!;

    public SceneObject? Product => product;

    public Camera PreviewCamera => previewCamera ?? throw new InvalidOperationException("The preview has no stage yet");

    protected override void Awake() => EnsureStage();

    protected override void OnEnable() => stage?.SetActive(true);

    protected override void OnDisable() => stage?.SetActive(false);

    protected override void OnDestroy()
    {
        if (stage != null && !stage.IsDestroyed) World.Destroy(stage);
    }

    protected override void Update()
    {
        if (DegreesPerSecond != 0f && product != null)
            ProductRootTransform.LocalRotation = Mathx.Euler(0f, DegreesPerSecond * World.Time.DeltaTime, 0f) * ProductRootTransform.LocalRotation;
    }

    /// <summary>Shows a copy of the named template; a template that is not registered leaves the preview empty.</summary>
    public void Setup(string productTemplate, ProductTransformInfo? transformInfo = null)
    {
        if (product != null) World.DestroyImmediate(product);
        product = null;
        if (!World.Templates.Contains(productTemplate))
        {
            World.Log.Warning($"The preview has no model named {productTemplate}");
            return;
        }
        var root = ProductRootTransform;
        root.LocalRotation = FirstPose;
        var copy = World.Instantiate(productTemplate, root);
        copy.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (transformInfo != null)
        {
            copy.Transform.LocalPosition += transformInfo.Offset;
            copy.Transform.LocalScale = new Vector3(transformInfo.Scale);
        }
        SetLayer(copy, ProductLayerForCamera);
        product = copy;
    }

    private SceneObject EnsureStage()
    {
        if (stage != null) return stage;
        // Each preview gets its own place, so two previews open at once never show each other's model.
        int index = Interlocked.Increment(ref stagesMade) % 64;
        stage = World.CreateObject("ProductPreviewStage");
        stage.Transform.Position = new Vector3(index * StageSpacing, -2000f, 0f);
        var root = World.CreateObject("ProductRoot", stage.Transform);
        root.Transform.LocalPosition = Vector3.Zero;

        var eye = World.CreateObject("PreviewCamera", stage.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 2.1f, -4.4f);
        eye.Transform.LookAt(stage.Transform.Position + new Vector3(0f, 0.45f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture("Product preview", TextureSize, TextureSize);
        camera.CullingMask = 1 << ProductLayerForCamera;
        camera.FieldOfView = 36f;
        camera.FarClip = 20f;
        camera.Clear = CameraClear.Gradient;
        camera.BackgroundColor = BackgroundColor;
        camera.BackgroundBottomColor = BackgroundBottomColor;
        previewCamera = camera;
        Picture.Texture = camera.TargetTexture;
        stage.SetActive(IsActiveAndEnabled);
        return stage;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
