// How common a word is, judged by its translations: the dictionaries from this language into
// others are looked up in those languages' frequency lists. A word whose translations are
// everyday words elsewhere is an everyday word itself (lizard, oath); a learned one translates
// into learned words (otitis, fission) or into none that a list ranks.

import { readdirSync } from 'node:fs';
import { join } from 'node:path';
import { dictdDir, readDictd } from './dictd.mjs';
import { englishRanks, listRanks } from './frequency.mjs';

// Target languages with a frequency list: English from SUBTLEXus, the others from the
// commonest-words lists.
const LISTS = {
    eng: null, bul: 'bulgarian', deu: 'german', fin: 'finnish', fra: 'french', ind: 'indonesian',
    ita: 'italian', jpn: 'japanese', lit: 'lithuanian', nld: 'dutch', nor: 'norwegian', pol: 'polish',
    por: 'portuguese', rus: 'russian', spa: 'spanish', swe: 'swedish', tur: 'turkish', ell: 'greek',
};

// Ranks past this count as unranked: a translation outside every list says nothing good.
const RANK_CAP = 30000;

// A word that only a few databases translate is less certain, so it scores as rarer.
const FEW_DATABASES = 3;
const FEW_PENALTY = 0.5;

// Single words of a translation body, lower case ("1. word, other word (note)").
function translations(body) {
    const out = [];
    for (const part of body.split(/[\n,;]/)) {
        const w = part.replace(/^\s*\d+\.\s*/, '').replace(/\(.*?\)/g, '').trim().toLowerCase();
        if (w && !/\s/.test(w)) out.push(w);
    }
    return out;
}

// Normalised word -> score, lower is commoner: the log10 rank of its best-ranked English
// translation (SUBTLEXus ranks 74,000 words, so it tells an everyday word from a learned one), or,
// where that is rarer, the mean over the other databases holding the word of the log10 rank of its
// best-ranked translation (their lists hold only each language's 10,000 commonest words). English
// is looked up both ways: the word's own entry and the English entries that it translates.
// Proper names are left out. log10(30000) ~ 4.48 is a word no list ranks.
export function glossScores(lang, modules, normalise, { reverse = true } = {}) {
    const lower = (w) => w.toLowerCase();
    const english = englishRanks(modules, lower);
    const englishBest = new Map();
    const keepBest = (w, rank) => englishBest.set(w, Math.min(englishBest.get(w) ?? RANK_CAP, rank));
    const perDatabase = new Map();
    const files = readdirSync(dictdDir)
        .filter((f) => f.startsWith(`freedict-${lang}-`) && f.endsWith('.index'))
        .map((f) => f.slice(`freedict-${lang}-`.length, -'.index'.length))
        .filter((target) => target in LISTS)
        .sort();
    for (const target of files) {
        const ranks = LISTS[target] === null ? english : listRanks(modules, LISTS[target], lower);
        const best = new Map();
        for (const { headword, tag, body } of readDictd(`freedict-${lang}-${target}`)) {
            if (tag === 'pn') continue;
            const rank = Math.min(RANK_CAP, ...translations(body).map((t) => ranks.get(t) ?? RANK_CAP));
            const w = normalise(headword);
            if (LISTS[target] === null) keepBest(w, rank);
            else best.set(w, Math.min(best.get(w) ?? RANK_CAP, rank));
        }
        for (const [w, rank] of best) {
            if (!perDatabase.has(w)) perDatabase.set(w, []);
            perDatabase.get(w).push(Math.log10(rank));
        }
    }
    for (const { headword, tag, body } of reverse ? readDictd(`freedict-eng-${lang}`) : []) {
        const rank = english.get(lower(headword));
        if (tag === 'pn' || rank === undefined) continue;
        for (const t of translations(body)) keepBest(normalise(t), rank);
    }
    const scores = new Map();
    for (const [w, logs] of perDatabase) {
        const mean = logs.reduce((a, b) => a + b, 0) / logs.length;
        scores.set(w, mean + (logs.length < FEW_DATABASES ? FEW_PENALTY : 0));
    }
    for (const [w, rank] of englishBest) scores.set(w, Math.min(scores.get(w) ?? Infinity, Math.log10(rank)));
    return scores;
}
