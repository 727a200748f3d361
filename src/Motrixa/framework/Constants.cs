/// <summary>Shared preference key names, the object tags of the traffic scene and the speed factors.</summary>
public static partial class Constants
{
    public static class StorageKeys
    {
        public static readonly string Statistics = "Statistics_Simulado";
        public static readonly string AudioMute = "AudioMute";
        public static readonly string AudioGlobalVolume = "AudioGlobalVolume";
        public static readonly string Sensibilidade_Carro = "SENSIBILIDADE_CARRO";
        public static readonly string Sensibilidade_Moto = "SENSIBILIDADE_MOTO";
        public static readonly string SteerInputCar = "SteerInputCar";
        public static readonly string InternCameraType = "InternCameraType";
        public static readonly string SteerInputMoto = "SteerInputMoto";
        public static readonly string MenuIndex = "MENU_INDEX";
        public static readonly string SubMenuIndex = "SUBMENU_INDEX";
        public static readonly string InfractionsDetails = "InfractionsDetails";
    }

    public static class Math
    {
        public const float MPStoKMPH = 3.6f;
        /// <summary>The nearest single-precision value to 1/3.6 as written, not the exact inverse of <see cref="MPStoKMPH"/>.</summary>
        public const float KMPHtoMPS = 0.2777778f;
    }
}
