using System.Globalization;
using System.Text.Json.Serialization;
using Motor;

public partial class WebServiceMotrixaImplementation
{
    /// <summary>Answer of "ListaAulas": the learner's practical lessons.</summary>
    public sealed class ListaAulaResult
    {
        public List<AulaResult>? Aulas;
        /// <summary>Set after parsing: the server's answer names "Avaliado", so it supports lesson evaluation.</summary>
        public bool HasEvaluationData;

        public sealed class AulaResult
        {
            public enum TipoSituacaoEnumType
            {
                AguardandoLiberacao = 0, Realizada = 1, Liberada = 2, Recusada = 3, EmExecucao = 4, ProcessamentoPendente = 5,
            }

            public static readonly string[] TipoSituacaoNames =
                ["Em alerta", "Realizada", "Liberada", "Não realizada", "Em execução", "Processamento Pendente"];

            public string? Oid;
            public int Numero;
            public int TipoSituacao;
            public string? Inicio;
            public bool Avaliado;

            [JsonIgnore] public TipoSituacaoEnumType TipoSituacaoEnum => (TipoSituacaoEnumType)TipoSituacao;

            /// <summary>Absent for a situation outside the known six.</summary>
            [JsonIgnore]
            public string? TipoSituacaoText =>
                TipoSituacao >= 0 && TipoSituacao < TipoSituacaoNames.Length ? TipoSituacaoNames[TipoSituacao] : null;

            /// <summary>Day first, "/" or "-" between the date parts; throws <see cref="FormatException"/> on any other text.</summary>
            [JsonIgnore]
            public DateTime InicioDateTime
            {
                get
                {
                    Debug.Log("Inicio:" + Inicio);
                    return DateTime.ParseExact((Inicio ?? "").Replace('-', '/'), "dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
                }
            }

            [JsonIgnore]
            public string InicioMonthName
            {
                get
                {
                    var name = PortugueseMonthNames[InicioDateTime.Month - 1];
                    return char.ToUpperInvariant(name[0]) + name[1..];
                }
            }

            // The process runs without culture data, so the Portuguese names are kept here.
            static readonly string[] PortugueseMonthNames =
            [
                "janeiro", "fevereiro", "março", "abril", "maio", "junho",
                "julho", "agosto", "setembro", "outubro", "novembro", "dezembro",
            ];
        }
    }
}
