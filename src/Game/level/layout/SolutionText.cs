using System.Collections.Generic;
using System.Globalization;
using System.Text;

/// <summary>A level's solution file as bake writes it from the layout: one swipe a line.</summary>
public static class SolutionText
{
    public static string Of(IReadOnlyList<LevelSolution.Swipe> swipes)
    {
        var text = new StringBuilder("{ \"swipes\": [\n");
        for (int i = 0; i < swipes.Count; i++)
        {
            LevelSolution.Swipe s = swipes[i];
            text.Append(CultureInfo.InvariantCulture,
                $"  {{ \"at\": {F(s.At)}, \"from\": [{F(s.From[0])}, {F(s.From[1])}], \"to\": [{F(s.To[0])}, {F(s.To[1])}], \"seconds\": {F(s.Seconds)} }}");
            text.Append(i + 1 < swipes.Count ? ",\n" : "\n");
        }
        return text.Append("] }\n").ToString();
    }

    // At least one decimal, as the shipped files have them; as many as the value needs up to six.
    private static string F(float v) => v.ToString("0.0#####", CultureInfo.InvariantCulture);
}
