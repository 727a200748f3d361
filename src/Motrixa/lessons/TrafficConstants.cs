/*
 * Fixed names shared by the code that writes screen data and the code that reads it. Being const,
 * the values are compiled into the assemblies that use them, so a changed value needs those
 * rebuilt.
 */
namespace OrvPackages.Traffic;

/// <summary>The menu pack's name and the screen-data keys of a run's final and report screens.</summary>
public static class TrafficConstants
{
    public const string MenuPackName = "MainMenuPack";

    public static class MenuKeys
    {
        public static class RelatorioKeys
        {
            public const string SCREEN_PONTUATION = "pontuation";
            public const string SCREEN_INFRACTIONS = "infractions";
        }

        public static class FinalKeys
        {
            public const string SCREEN_LEVES = "leves";
            public const string SCREEN_MEDIAS = "medias";
            public const string SCREEN_GRAVES = "graves";
            public const string SCREEN_GRAVISSIMAS = "gravissimas";
            public const string SCREEN_ERROS = "erros";
            /// <summary>
            /// The key is the string, not the constant's name: here "total".
            /// </summary>
            public const string SCREEEN_TOTAL_INFRACOES = "total";
            public const string SCREEN_ICON = "icon";
            public const string SCREEN_CONCLUIDA = "finish";
            /// <summary>
            /// Spelled "sucess"; any place using the literal text must match it letter for letter.
            /// </summary>
            public const string SCREEN_APROVADO = "sucess";
            public const string SCREEEN_POINTS = "pontuacao";
        }
    }
}
