/*
 * Sets an image's fill chainably, leaving images that fail IsAlive untouched.
 */
using Engine;
using Engine.UI;

namespace BaseFramework;

public static class ImageExtension
{
    public static Image? FillAmount(this Image? image, float amount) { if (image.IsAlive()) image.fillAmount = amount; return image; }
}
