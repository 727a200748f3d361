namespace OrvPackages.Traffic;

public partial class CameraManager
{
    float DragValue() => 0f;
}
