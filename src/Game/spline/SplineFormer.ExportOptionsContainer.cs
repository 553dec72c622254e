using System.Globalization;
using System.Text;

namespace Redline.Game.Spline;

public sealed partial class SplineFormer
{
    /// <summary>Naming of exported result meshes (the export itself is editor tooling).</summary>
    [Serializable]
    public sealed class ExportOptionsContainer
    {
        public string DefaultExportFolder = "Generated/Splines";
        public bool ShowSaveAsDialog = true;
        public bool ShowExportResultDialog = true;
        public bool ExtendedNaming;
        public bool AddObjectName = true;
        public bool AddLoftingGroupIndex = true;
        public string CustomName = "result";
        public bool AddDateTime;
        public bool AddAutoIncrementNumber;
        /// <summary>The running number of extended names; only grows.</summary>
        private int _uk;

        /// <summary>
        /// "{object} Lg#{index} result", or with extended naming the switched-on parts joined by spaces and made
        /// safe as a file name.
        /// </summary>
        public string GetName(SplineFormer splineFormer, LoftingGroup group)
        {
            int index = splineFormer.LoftingGroups?.IndexOf(group) ?? -1;
            string objectName = splineFormer.gameObject.name;
            if (!ExtendedNaming) return string.Format(CultureInfo.InvariantCulture, "{0} Lg#{1} result", objectName, index);
            var parts = new List<string>(5);
            if (AddObjectName) parts.Add(objectName);
            if (AddLoftingGroupIndex) parts.Add(string.Format(CultureInfo.InvariantCulture, "Lg#{0}", index));
            if (!string.IsNullOrEmpty(CustomName)) parts.Add(CustomName);
            // Export naming is tooling outside the simulation: the wall clock stamps the file, nothing plays on it.
#pragma warning disable RS0030
            if (AddDateTime) parts.Add(DateTime.Now.ToString(CultureInfo.CurrentCulture));
#pragma warning restore RS0030
            if (AddAutoIncrementNumber) parts.Add((++_uk).ToString(CultureInfo.InvariantCulture));
            return CleanFileName(string.Join(" ", parts));
        }

        private static string CleanFileName(string fileName)
        {
            var text = new StringBuilder(fileName);
            foreach (char bad in Path.GetInvalidFileNameChars()) text.Replace(bad, '_');
            return text.ToString();
        }
    }
}
