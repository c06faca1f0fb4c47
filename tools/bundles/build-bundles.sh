#!/usr/bin/env bash
# Builds the game's committed bundles: the bundles by id served by the content server (assets/ContentServer/automatic,
# from assets/BundleSources/<bundle id>: streaming assets and area scenes), and those carried in the app package
# (assets/Package/assets: from assets/PackageBundleSources/<bundle id>, and one bundle per map tile image of
# assets/Resources/TesselMap/Tiles), and the managed bundles of the backend's bundle list (assets/ContentServer/bundles/
# <name>/<version>): LocalizedTranslations, the shipped tables of assets/Resources/Localization, the level calendar's
# periods, and Main, the main level database with the shipped main levels, those of assets/ManagedBundleSources/Main in
# place of the shipped ones.
set -euo pipefail
cd "$(dirname "$0")/../.."
for source in assets/BundleSources/*/; do
  id=$(basename "$source")
  dotnet run tools/bundles/BuildBundle.cs -- "$source" "assets/ContentServer/automatic/$id.assetbundle"
done
for source in assets/PackageBundleSources/*/; do
  id=$(basename "$source")
  dotnet run tools/bundles/BuildBundle.cs -- "$source" "assets/Package/assets/$id"
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The garden, the area that ships with the game, is authored as the template Map/Areas/Garden: its scene holds it
# as its one root, so the references inside it start one level further down.
mkdir -p "$work/Garden"
{ echo '{ "name": "Garden", "children": ['; grep -v '^//' assets/Resources/Map/Areas/Garden.template | sed 's/"ref": "/"ref": "Garden\//'; echo '] }'; } > "$work/Garden/Garden.scene"
dotnet run tools/bundles/BuildBundle.cs -- "$work/Garden" "assets/Package/assets/Garden"
tiles="$work/tiles"
for image in assets/Resources/TesselMap/Tiles/*.png; do
  name=$(basename "$image" .png)
  mkdir -p "$tiles/$name"
  cp "$image" "$tiles/$name/"
  dotnet run tools/bundles/BuildBundle.cs -- "$tiles/$name" "assets/Package/assets/TesselMap/Tiles/$name"
done
# Devices keep a downloaded bundle by its address, so a changed managed bundle goes into the next version folder (the
# content server serves the newest only, and the old one is removed). $1 names the bundle, $2 is the built file and $3
# the file name it is served by, VERSION in it standing for the version.
publish() {
  local served="assets/ContentServer/bundles/$1" newest="" next
  if [ -d "$served" ]; then newest=$(ls "$served" | sort -n | tail -1); fi
  if [ -n "$newest" ] && cmp -s "$2" "$served/$newest/${3//VERSION/$newest}"; then return; fi
  next=$((${newest:-0} + 1))
  mkdir -p "$served/$next"
  cp "$2" "$served/$next/${3//VERSION/$next}"
  if [ -n "$newest" ]; then rm -rf "${served:?}/$newest"; fi
}
# Each tier offer's views, a bundle of the bundle list named "TierOffer" and the offer id.
for source in assets/TierOfferBundleSources/*/; do
  name=$(basename "$source")
  dotnet run tools/bundles/BuildBundle.cs -- "$source" "$work/$name.assetbundle"
  publish "$name" "$work/$name.assetbundle" "$name.assetbundle"
done
dotnet run tools/bundles/BuildBundle.cs -- --text-by-file-name assets/Resources/Localization "$work/LocalizedTranslations.assetbundle"
publish LocalizedTranslations "$work/LocalizedTranslations.assetbundle" LocalizedTranslations.assetbundle
# Each level calendar period's look is a managed bundle named "LevelCalendar" and the period's id, built from
# assets/LevelCalendarBundleSources/<period id>; its templates are looked up by their lower-case names.
for source in assets/LevelCalendarBundleSources/*/; do
  name="LevelCalendar$(basename "$source")"
  dotnet run tools/bundles/BuildBundle.cs -- "$source" "$work/$name.assetbundle"
  publish "$name" "$work/$name.assetbundle" "$name.assetbundle"
done
# The level database is read from the bundle under its map's name ("Mainleveldatabase"), the levels by their file names.
mkdir -p "$work/Main"
cp assets/Resources/Levels/Main/*.json "$work/Main/"
cp assets/ManagedBundleSources/Main/*.json "$work/Main/"
cp assets/Resources/LevelDatabases/MainLevelDatabase.asset "$work/Main/Mainleveldatabase.json"
dotnet run tools/bundles/BuildBundle.cs -- "$work/Main" "$work/Main.assetbundle"
publish Main "$work/Main.assetbundle" LevelDatabase-Main-android-revision-VERSION-levels.assetbundle
