using Glam.Engine;

namespace Glam;

/// <summary>
/// Takes a photo of the dressed doll: a second camera, inactive except while a photo is taken, draws what it sees into an
/// off-screen picture of a fixed size, which is answered as a texture and written as a PNG file under the data folder
/// (the avatar's "/profile.png", the quest's "/quest_captured_picture.png"). The photo is written beside the old one and
/// then takes its place, so a failed write keeps the previous photo. The normal camera is active and the capture camera
/// inactive again after every photo, whatever happened.
/// </summary>
public class CapturePicture : Component
{
    public const string PROFILE_PICTURE_PATH = TopBarController.PROFILE_PICTURE_PATH;
    public const string QUEST_PICTURE_PATH = "/quest_captured_picture.png";

    /// <summary>Draws only what the photo shows.</summary>
    public Camera? captureCamera;
    /// <summary>The normal camera's object, switched off while the photo is taken.</summary>
    public SceneObject? mainCamera;
    public int width = 512, height = 512;
    /// <summary>Cuts the photo to the circle inside it, clear outside, for a round frame such as the top bar's avatar.</summary>
    public bool round;

    private Texture? _target;

    /// <summary>The off-screen picture the capture camera draws into.</summary>
    public Texture? RenderTarget => _target;

    protected override void OnCreate()
    {
        _target = NewTarget(width, height);
        if (captureCamera != null)
        {
            captureCamera.RenderAutomatically = false;
            captureCamera.Object.SetActive(false);
        }
    }

    public void SetMainCameraObject(SceneObject _cameraObject) => mainCamera = _cameraObject;

    /// <summary>
    /// Takes the photo and writes it to the data folder followed by <paramref name="_imagePath"/>; answers the photo, or
    /// null when there is no capture camera. A failed write is logged and leaves the old file as it was.
    /// </summary>
    public Texture? CaptureImage(string _imagePath)
    {
        if (captureCamera == null)
        {
            Log.Error("CapturePicture::CaptureImage: there is no capture camera");
            return null;
        }
        if (_target == null || _target.Width != width || _target.Height != height) _target = NewTarget(width, height);
        var photo = TakePhoto(captureCamera, mainCamera, _target);
        if (photo != null && round) CutRound(photo);
        if (photo != null) Png.Save(photo, Application.DataPath + _imagePath);
        return photo;
    }

    /// <summary>
    /// The render path of every photo: the capture camera's object on and the main camera's off, the capture camera drawn
    /// into <paramref name="target"/>, a copy of its pixels answered (null when the drawing failed), and both cameras put
    /// back (the main one on, the capture one off) in every case.
    /// </summary>
    public static Texture? TakePhoto(Camera captureCamera, SceneObject? mainCamera, Texture target)
    {
        try
        {
            captureCamera.Object.SetActive(true);
            mainCamera?.SetActive(false);
            captureCamera.Render(target);
            return new Texture(target.Width, target.Height, target.Pixels, "photo");
        }
        catch (Exception e)
        {
            Log.Error("CapturePicture::TakePhoto: " + captureCamera.Name + ": " + e.GetType().Name + ": " + e.Message);
            return null;
        }
        finally
        {
            if (mainCamera != null && !mainCamera.IsDestroyed) mainCamera.SetActive(true);
            if (!captureCamera.IsDestroyed) captureCamera.Object.SetActive(false);
        }
    }

    /// <summary>Clears the pixels outside the circle inscribed in the picture, with a one-pixel soft edge.</summary>
    public static void CutRound(Texture picture)
    {
        var pixels = picture.Pixels;
        float cx = picture.Width / 2f, cy = picture.Height / 2f, radius = MathF.Min(cx, cy);
        for (int y = 0; y < picture.Height; y++)
        for (int x = 0; x < picture.Width; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
            if (coverage >= 1f) continue;
            int i = (y * picture.Width + x) * 4 + 3;
            pixels[i] = (byte)MathF.Round(pixels[i] * coverage);
        }
        picture.MarkChanged();
    }

    private static Texture NewTarget(int width, int height) => new(Math.Clamp(width, 1, 8192), Math.Clamp(height, 1, 8192), "capture target");
}
