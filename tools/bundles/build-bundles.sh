#!/usr/bin/env bash
# Builds the game's committed bundles: the bundles by id served by the content server (assets/ContentServer/automatic,
# from assets/BundleSources/<bundle id>: streaming assets and area scenes), and those carried in the app package
# (assets/Package/assets: from assets/PackageBundleSources/<bundle id>, and one bundle per map tile image of
# assets/Resources/TesselMap/Tiles), and the managed translations bundle of the backend's bundle list
# (assets/ContentServer/bundles/LocalizedTranslations/<version>: the shipped tables of assets/Resources/Localization).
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
# Devices keep a downloaded bundle by its address, so changed tables go into the next version folder (the content
# server serves the newest only, and the old one is removed).
served=assets/ContentServer/bundles/LocalizedTranslations
newest=$(ls "$served" 2>/dev/null | sort -n | tail -1)
dotnet run tools/bundles/BuildBundle.cs -- --text-by-file-name assets/Resources/Localization "$work/LocalizedTranslations.assetbundle"
if ! cmp -s "$work/LocalizedTranslations.assetbundle" "$served/$newest/LocalizedTranslations.assetbundle"; then
  next=$((${newest:-0} + 1))
  mkdir -p "$served/$next"
  cp "$work/LocalizedTranslations.assetbundle" "$served/$next/"
  if [ -n "$newest" ]; then rm -rf "${served:?}/$newest"; fi
fi
