/// <summary>Portuguese labels of the account types.</summary>
public static class MotrixaUserTypeExtensions
{
    /// <summary>
    /// The last arm catches a value outside the four named ones, such as a cast number; without it
    /// the switch would throw.
    /// </summary>
    public static string ToStringBR(this WebServiceMotrixaImplementation.UserType userType) => userType switch
    {
        WebServiceMotrixaImplementation.UserType.Full => "Padrão",
        WebServiceMotrixaImplementation.UserType.Guest => "Apenas Teórico",
        WebServiceMotrixaImplementation.UserType.FullDemo => "FullDemo",
        WebServiceMotrixaImplementation.UserType.LimitedDemo => "Demonstração",
        _ => "Desconhecido",
    };
}
