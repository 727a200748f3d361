/*
 * Reads missions and their steps from JSON and checks how they link to one another. Missions reads
 * the main missions and calls Steps for each; Steps also serves the sub-missions and passes its
 * scope on to the commands. Links are checked after a whole list is read, because a next may name
 * an entry further down. Bad entries are reported and still added, so an index in the list equals
 * the index in the file.
 */
using System.Text.Json;

namespace OrvPackages.Traffic;

public static partial class LessonScripts
{
    sealed partial class Reader
    {
        static readonly string[] MissionKeys = ["idName", "missionIdentifier", "nexts", "steps"];
        static readonly string[] StepKeys = ["idName", "stepIdentifier", "nexts", "conditionCheck", "actions", "conditions"];

        /// <summary>
        /// Returns the main missions, or an empty list after an error when there are none. The
        /// first one is the entry point for the reachability check.
        /// </summary>
        public List<Mission> Missions(JsonElement root, LessonScript script)
        {
            var list = new List<Mission>();
            if (!root.TryGetProperty("missions", out var arr) || arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() == 0)
            {
                Error("missions", "expected a list of at least one mission");
                return list;
            }
            int i = 0;
            foreach (var m in arr.EnumerateArray())
            {
                string at = $"missions[{i++}]";
                var mission = new Mission();
                // An empty mission takes the place of a bad entry, so later missions keep their
                // index.
                if (m.ValueKind != JsonValueKind.Object) { Error(at, $"expected an object, got {Got(m)}"); list.Add(mission); continue; }
                foreach (var k in m.EnumerateObject())
                    if (!MissionKeys.Contains(k.Name)) Error($"{at}.{k.Name}", "unknown key");
                mission.idName = Text(m, "idName", at + ".idName") ?? mission.idName;
                if (list.Any(o => o.idName == mission.idName)) Error(at + ".idName", $"mission id '{mission.idName}' is used twice");
                mission.missionIdentifier = Int(m, "missionIdentifier", at + ".missionIdentifier");
                // A missing identifier reads as 0, so two missions that both leave it out are
                // reported as a duplicate.
                if (list.Any(o => o.missionIdentifier == mission.missionIdentifier)) Error(at + ".missionIdentifier", $"mission identifier {mission.missionIdentifier} is used twice");
                mission.Nexts = Ints(m, "nexts", at + ".nexts");
                mission.missionData.missionSteps = Steps(m, at, -1);
                list.Add(mission);
            }
            CheckMissionLinks(list);
            return list;
        }

        /// <summary>Only the first next of a mission is followed, so reachability follows first nexts.</summary>
        void CheckMissionLinks(List<Mission> list)
        {
            // Every next must name an existing mission, including those after the first.
            for (int i = 0; i < list.Count; i++)
                for (int n = 0; n < list[i].Nexts.Count; n++)
                    if (!list.Any(m => m.missionIdentifier == list[i].Nexts[n]))
                        Error($"missions[{i}].nexts[{n}]", $"no mission has identifier {list[i].Nexts[n]}");
            var reached = new HashSet<int>();
            // Walks from mission 0 along first nexts and stops at a mission without nexts, at an
            // unknown identifier (FindIndex gives -1) or at one already reached. With 0 to 2 and 2
            // back to 0, reached is {0, 2} and mission 1 is reported; the loop itself is no error,
            // unlike among steps.
            for (int at = 0; at >= 0 && reached.Add(at);)
                at = list[at].Nexts.Count == 0 ? -1 : list.FindIndex(m => m.missionIdentifier == list[at].Nexts[0]);
            for (int i = 0; i < list.Count; i++)
                if (!reached.Contains(i)) Error($"missions[{i}]", $"mission '{list[i].idName}' is never reached from the first mission");
        }

        /// <summary>The steps of a mission (<paramref name="scope"/> -1) or of a placed mission.</summary>
        public List<Step> Steps(JsonElement owner, string ownerPlace, int scope)
        {
            var list = new List<Step>();
            string place = ownerPlace + ".steps";
            if (!owner.TryGetProperty("steps", out var arr) || arr.ValueKind != JsonValueKind.Array || arr.GetArrayLength() == 0)
            {
                Error(place, "expected a list of at least one step");
                return list;
            }
            int i = 0;
            foreach (var s in arr.EnumerateArray())
            {
                string at = $"{place}[{i++}]";
                var step = new Step();
                // Added before it is checked, so that a bad entry still takes up its index.
                list.Add(step);
                if (s.ValueKind != JsonValueKind.Object) { Error(at, $"expected an object, got {Got(s)}"); continue; }
                foreach (var k in s.EnumerateObject())
                    if (!StepKeys.Contains(k.Name)) Error($"{at}.{k.Name}", "unknown key");
                step.idName = Text(s, "idName", at + ".idName") ?? step.idName;
                step.stepIdentifier = Int(s, "stepIdentifier", at + ".stepIdentifier");
                // The step is already last in the list, so it is left out of the comparison;
                // otherwise it would match itself.
                if (list.Take(list.Count - 1).Any(o => o.stepIdentifier == step.stepIdentifier))
                    Error(at + ".stepIdentifier", $"step identifier {step.stepIdentifier} is used twice");
                step.Nexts = Ints(s, "nexts", at + ".nexts");
                var check = Text(s, "conditionCheck", at + ".conditionCheck");
                if (check != null)
                {
                    // The digit test is needed because TryParse would also take a number such as
                    // "1" for a member. If the text is refused, the step keeps its default check.
                    if (Enum.TryParse<Step.ConditionCheck>(check, false, out var c) && Enum.IsDefined(c) && !char.IsDigit(check[0])) step.conditionCheck = c;
                    else Error(at + ".conditionCheck", $"unknown member '{check}' (AND, OR)");
                }
                step.Actions = Commands(s, "actions", at, scope, ReadAction);
                step.Conditions = Commands(s, "conditions", at, scope, ReadCondition);
            }
            CheckStepLinks(list, place);
            return list;
        }

        /// <summary>
        /// Checks the steps of one mission: nexts must exist, links must not form a cycle, and each
        /// step must be reachable from the first. The list must not be empty, which Steps ensures
        /// by returning early.
        /// </summary>
        void CheckStepLinks(List<Step> steps, string place)
        {
            for (int i = 0; i < steps.Count; i++)
                for (int n = 0; n < steps[i].Nexts.Count; n++)
                    if (!steps.Any(s => s.stepIdentifier == steps[i].Nexts[n]))
                        Error($"{place}[{i}].nexts[{n}]", $"no step of this mission has identifier {steps[i].Nexts[n]}");
            // A finished step that is activated again passes at once and would act every frame.
            var state = new int[steps.Count];   // 0 unseen, 1 on the path, 2 done
            // Holds the steps already reported as the target of a back link, so each is reported
            // once however many links lead back to it.
            var reported = new HashSet<int>();
            // Goes depth first through all nexts. Meeting a step in state 1 means the path has
            // come back to itself: with 0 to 1, 1 to 2 and 2 to 0, the error is placed at step 2.
            // Two branches that join are fine, because the shared step is already in state 2 when
            // the second branch meets it.
            void Visit(int i)
            {
                state[i] = 1;
                foreach (var next in steps[i].Nexts)
                {
                    int j = steps.FindIndex(s => s.stepIdentifier == next);
                    // An unknown identifier was already reported by the loop above.
                    if (j < 0) continue;
                    if (state[j] == 1 && reported.Add(j)) Error($"{place}[{i}].nexts", $"links back to step '{steps[j].idName}': step links must not form a cycle");
                    else if (state[j] == 0) Visit(j);
                }
                state[i] = 2;
            }
            // A cycle is looked for only among steps reachable from the first; the others are
            // reported below as unreachable.
            Visit(0);
            for (int i = 0; i < steps.Count; i++)
                if (state[i] == 0) Error($"{place}[{i}]", $"step '{steps[i].idName}' is never reached from the first step");
        }

        /// <summary>
        /// A missing key gives 0 without an error; a wrong value gives 0 with one.
        /// </summary>
        int Int(JsonElement obj, string key, string place)
        {
            if (!obj.TryGetProperty(key, out var v)) return 0;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
            Error(place, $"expected a whole number, got {Got(v)}");
            return 0;
        }

        /// <summary>
        /// A missing key gives an empty list, and bad items are reported and left out. The counter
        /// includes them, so a reported place is the position in the file.
        /// </summary>
        List<int> Ints(JsonElement obj, string key, string place)
        {
            var list = new List<int>();
            if (!obj.TryGetProperty(key, out var v)) return list;
            if (v.ValueKind != JsonValueKind.Array) { Error(place, $"expected a list of whole numbers, got {Got(v)}"); return list; }
            int i = 0;
            foreach (var item in v.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out int n)) list.Add(n);
                else Error($"{place}[{i}]", $"expected a whole number, got {Got(item)}");
                i++;
            }
            return list;
        }
    }
}
